#!/usr/bin/env bash
# Plays the game in a virtual display with OpenAL Soft writing everything it plays into a wave file,
# then checks that the file holds sound (the music starts with the first scene).
# Usage: .ci/check-audio.sh [FRAMES]   (default 1200 frames, a few seconds under Xvfb; needs xvfb-run, dotnet and python3)
set -euo pipefail

root="$(cd "$(dirname "$0")/.." && pwd)"
frames="${1:-1200}"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

cat > "$work/alsoft.conf" <<CONF
[general]
drivers = wave

[wave]
file = $work/out.wav
CONF

dotnet build "$root/src/Vornal.Desktop/Vornal.Desktop.csproj" -c Release -nologo -v quiet
exe="$root/src/Vornal.Desktop/bin/Release/net10.0/Vornal.Desktop.dll"

ALSOFT_DRIVERS=wave ALSOFT_CONF="$work/alsoft.conf" \
  xvfb-run -a -s "-screen 0 1280x720x24" \
  dotnet "$exe" --data-dir "$work/data" --size 1280x720 --screenshot "$work/shot.png" --frames "$frames"

if [ ! -s "$work/out.wav" ]; then
  echo "check-audio: FAIL: OpenAL wrote no wave file" >&2
  exit 1
fi

python3 - "$work/out.wav" <<'PY'
import math, struct, sys

data = open(sys.argv[1], "rb").read()
if data[:4] != b"RIFF" or data[8:12] != b"WAVE":
    sys.exit("check-audio: FAIL: the output is not a wave file")

pos, fmt, pcm = 12, None, b""
while pos + 8 <= len(data):
    cid = data[pos:pos + 4]
    size = struct.unpack("<I", data[pos + 4:pos + 8])[0]
    body = data[pos + 8:pos + 8 + size]
    if cid == b"fmt ":
        fmt = struct.unpack("<HHIIHH", body[:16])
    elif cid == b"data":
        # The writer fills in the size when it closes; a run that was cut off leaves it open-ended.
        pcm = data[pos + 8:] if size in (0, 0xFFFFFFFF) or pos + 8 + size > len(data) else body
        break
    pos += 8 + size + (size & 1)

if fmt is None:
    sys.exit("check-audio: FAIL: the wave file has no format chunk")
_, channels, rate, _, _, bits = fmt
if bits == 32:
    n = len(pcm) // 4
    samples = struct.unpack("<%df" % n, pcm[:n * 4])
elif bits == 16:
    n = len(pcm) // 2
    samples = [v / 32768.0 for v in struct.unpack("<%dh" % n, pcm[:n * 2])]
else:
    n = len(pcm)
    samples = [(v - 128) / 128.0 for v in pcm]

seconds = n / channels / rate if rate else 0
rms = math.sqrt(sum(v * v for v in samples) / n) if n else 0.0
peak = max((abs(v) for v in samples), default=0.0)
db = 20 * math.log10(rms) if rms > 0 else float("-inf")
print("check-audio: %.2f s of %d-channel %d Hz audio, RMS %.4f (%.1f dBFS), peak %.4f" % (seconds, channels, rate, rms, db, peak))
if seconds < 1.0:
    sys.exit("check-audio: FAIL: less than a second of audio was written")
if rms < 0.01:
    sys.exit("check-audio: FAIL: the audio is silent (RMS under 0.01)")
if peak >= 1.0:
    sys.exit("check-audio: FAIL: the output clips")
print("check-audio: OK")
PY
