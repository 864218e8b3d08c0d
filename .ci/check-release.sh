#!/usr/bin/env bash
# The published Linux build must run on a machine without the .NET SDK: publish it, copy it out of the
# checkout (so it cannot find the repository's content), and run it with no dotnet on PATH and
# DOTNET_ROOT unset: it prints its version, plays level 1's replay headless to a win, and draws a
# screenshot under Xvfb.
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/.."

bash tools/publish.sh linux-x64 </dev/null
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' src/Vornal.Desktop/Vornal.Desktop.csproj | head -1)
folder="dist/vornal-run-$version-linux-x64"
[ -x "$folder/Vornal.Desktop" ] || { echo "ci: $folder/Vornal.Desktop was not published" >&2; exit 1; }

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
cp -a "$folder" "$work/game"
cp tests/replays/Level_1.replay "$work/Level_1.replay"

# A PATH with every program of this machine except dotnet.
mkdir "$work/bin"
for f in /usr/local/bin/* /usr/bin/*; do
  name=$(basename "$f")
  [ "$name" = dotnet ] || [ -e "$work/bin/$name" ] || ln -s "$f" "$work/bin/$name"
done
run() { (cd "$work/game" && env -u DOTNET_ROOT PATH="$work/bin:/usr/sbin:/sbin" "$@"); }

if run sh -c 'command -v dotnet' >/dev/null; then
  echo "ci: dotnet is still on the release test's PATH" >&2
  exit 1
fi

echo "release folder: $(du -sh "$folder" | cut -f1) ($folder)"
got=$(run ./vornal-run --version)
[ "$got" = "Vornal Run $version" ] || { echo "ci: --version printed '$got', expected 'Vornal Run $version'" >&2; exit 1; }
echo "$got"

report=$(run ./vornal-run --headless --level 1 --replay "$work/Level_1.replay" --data-dir "$work/data-headless" 2>/dev/null)
echo "$report"
grep -q '"won":true' <<<"$report" || { echo "ci: the published build did not win level 1's replay" >&2; exit 1; }

out=$(run env ALSOFT_DRIVERS=null xvfb-run -a -s "-screen 0 1280x720x24" \
  ./vornal-run --screenshot "$work/shot.png" --frames 120 --data-dir "$work/data-window" </dev/null)
echo "$out"
grep -q '^first_frame_ms: [0-9]' <<<"$out" || { echo "ci: the published build did not print first_frame_ms" >&2; exit 1; }
python3 - "$work/shot.png" <<'PY'
import struct, sys
data = open(sys.argv[1], "rb").read()
if data[:8] != b"\x89PNG\r\n\x1a\n":
    sys.exit("ci: the published build's screenshot is not a PNG")
width, height = struct.unpack(">II", data[16:24])
if (width, height) != (1280, 720) or len(data) < 20000:
    sys.exit(f"ci: the published build's screenshot is {width}x{height}, {len(data)} bytes")
print(f"ci: published build screenshot {width}x{height}, {len(data)} bytes")
PY
