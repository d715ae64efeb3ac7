#!/usr/bin/env bash
# Makes tone.ogg: 1.5 s of a 440 Hz tone, mono, 22050 Hz, OGG Vorbis. Needs python3 and oggenc (Debian: vorbis-tools).
# The result is committed; the tests read it and do not need these tools.
set -euo pipefail
cd "$(dirname "$0")"
python3 - <<'PY'
import math, struct, wave
rate, seconds = 22050, 1.5
with wave.open("tone.wav", "wb") as w:
    w.setnchannels(1); w.setsampwidth(2); w.setframerate(rate)
    w.writeframes(b"".join(struct.pack("<h", int(8000 * math.sin(2 * math.pi * 440 * i / rate))) for i in range(int(rate * seconds))))
PY
oggenc -Q -q 0 -o tone.ogg tone.wav
rm tone.wav
