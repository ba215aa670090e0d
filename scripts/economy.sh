#!/usr/bin/env bash
# Writes the made part of docs/economy.md anew from the game's own tables (prices,
# catalogues, story scripts, shipped settings). The test suite checks it stays true.
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
dotnet build tests/Lumiq.Tests -c Release -nologo -v q -clp:NoSummary
LUMIQ_WRITE_ECONOMY=1 dotnet test tests/Lumiq.Tests -c Release --no-build -nologo -v q \
  --filter "FullyQualifiedName~EconomyDocTests.The_economy_document_says_what_the_game_does"
echo "economy: docs/economy.md written"
