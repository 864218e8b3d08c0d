#!/usr/bin/env bash
# Makes the release folders a player runs without a .NET SDK: one self-contained folder per platform
# under dist/, named vornal-run-VERSION-RID, with the program, its runtime and the content beside it.
#   bash tools/publish.sh                 linux-x64, win-x64 and osx-arm64
#   bash tools/publish.sh linux-x64       only the platforms named
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/.."

rids=("$@")
if [ ${#rids[@]} -eq 0 ]; then
  rids=(linux-x64 win-x64 osx-arm64)
fi

for rid in "${rids[@]}"; do
  profile="src/Vornal.Desktop/Properties/PublishProfiles/$rid.pubxml"
  if [ ! -f "$profile" ]; then
    echo "publish: no profile for $rid (have: $(ls src/Vornal.Desktop/Properties/PublishProfiles | sed 's/\.pubxml//' | tr '\n' ' '))" >&2
    exit 2
  fi
  dotnet publish src/Vornal.Desktop -p:PublishProfile="$rid" -nologo -v quiet
done

for dir in dist/vornal-run-*; do
  [ -d "$dir" ] && echo "$(du -sh "$dir" | cut -f1)	$dir"
done
