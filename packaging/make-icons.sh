#!/usr/bin/env bash
# Makes the release icons from the heroine's portrait (the window's own icon), so every platform shows
# the same face. Needs ImageMagick and python3. The outputs are committed; run again after the
# portrait changes.
set -euo pipefail
cd "$(dirname "$0")"
portrait=../src/Threadbare/assets/Resources/Portraits/hero/normal.png
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# Pixel art: whole-pixel scaling up keeps the edges sharp; the small sizes are averaged down.
for size in 16 32 48 64 128 256 512; do
  if [ "$size" -ge 64 ]; then filter=point; else filter=box; fi
  convert "$portrait" -filter "$filter" -resize "${size}x${size}" -strip "PNG32:$work/$size.png"
done

cp "$work/256.png" icons/threadbare.png
convert "$work/16.png" "$work/32.png" "$work/48.png" "$work/64.png" "$work/256.png" icons/threadbare.ico

# An .icns file is a header ("icns", total length) and entries of (type, length, PNG data).
python3 - "$work" icons/threadbare.icns <<'PY'
import struct, sys
folder, out = sys.argv[1], sys.argv[2]
entries = b""
for kind, size in [(b"icp4", 16), (b"icp5", 32), (b"ic07", 128), (b"ic08", 256), (b"ic09", 512)]:
    data = open(f"{folder}/{size}.png", "rb").read()
    entries += kind + struct.pack(">I", len(data) + 8) + data
open(out, "wb").write(b"icns" + struct.pack(">I", len(entries) + 8) + entries)
PY
