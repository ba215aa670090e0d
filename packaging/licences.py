"""Copies the licence and notice files of every library package the published program is
made of (as its .deps.json lists them) out of the NuGet package folder, one folder each.

    python3 licences.py PROGRAM.deps.json NUGET_PACKAGES DESTINATION
"""
import json
import re
import shutil
import sys
from pathlib import Path

NAMES = re.compile(r"^(licen[cs]e|copying|third-party-notices|thirdpartynotices|notice)(\.(txt|md))?$", re.IGNORECASE)


def main(deps: str, packages: str, destination: str) -> int:
    libraries = json.loads(Path(deps).read_text(encoding="utf-8"))["libraries"]
    found = 0
    for key, library in sorted(libraries.items()):
        if library["type"] not in ("package", "runtimepack"):
            continue
        name, version = key.split("/", 1)
        name = name.removeprefix("runtimepack.")
        folder = Path(packages) / name.lower() / version
        if not folder.is_dir():
            print(f"licences: {name} {version} is not in {packages}", file=sys.stderr)
            return 1
        for file in sorted(p for p in folder.iterdir() if p.is_file() and NAMES.match(p.name)):
            target = Path(destination) / name
            target.mkdir(parents=True, exist_ok=True)
            shutil.copyfile(file, target / file.name)
            found += 1
    print(f"licences: {found} licence files")
    return 0


if __name__ == "__main__":
    sys.exit(main(*sys.argv[1:4]))
