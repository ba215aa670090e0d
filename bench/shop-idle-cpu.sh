#!/usr/bin/env bash
# Idle CPU of the ticket shop in the real window while its free-ticket countdown runs and
# nobody touches anything: bench/idle-cpu.sh with the window driven to the shop first.
#   bench/shop-idle-cpu.sh [settle-seconds=8] [measure-seconds=10]
set -euo pipefail
cd "$(dirname "$0")/.."
exec bench/idle-cpu.sh "${1:-8}" "${2:-10}" --script "$(pwd)/bench/shop-idle.txt"
