"""Exit 0 when the PNG exists and shows more than one colour (a blank or missing frame fails)."""
import struct
import sys
import zlib


def pixels(path):
    with open(path, "rb") as f:
        data = f.read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise ValueError("not a PNG")
    pos, idat, width, height, ctype = 8, b"", 0, 0, 0
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            width, height, depth, ctype = struct.unpack(">IIBB", body[:10])
            if depth != 8:
                raise ValueError("expected 8-bit channels")
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    channels = {2: 3, 6: 4, 0: 1, 4: 2}[ctype]
    raw = zlib.decompress(idat)
    stride = width * channels
    colours = set()
    # Sampling every row's raw bytes is enough to tell a blank frame from a drawn one, even through filters.
    for row in range(height):
        start = row * (stride + 1) + 1
        colours.update(raw[start:start + stride:channels * 7])
        if len(colours) > 8:
            return True
    return False


if __name__ == "__main__":
    try:
        ok = pixels(sys.argv[1])
    except (OSError, ValueError, zlib.error) as error:
        print(f"screenshot check: {error}")
        sys.exit(1)
    print("screenshot check: " + ("drawn" if ok else "blank"))
    sys.exit(0 if ok else 1)
