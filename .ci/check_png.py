"""Fails unless the file is a PNG that shows a picture: many distinct colours, not one flat fill."""
import sys

sys.path.insert(0, __file__.rsplit("/", 1)[0])
from png_pixels import read_png  # noqa: E402

width, height, rows = read_png(sys.argv[1])
colours = set()
for line in rows[::4]:
    for pixel in line[::4]:
        colours.add(pixel)
print(f"screenshot {width}x{height}, {len(colours)} distinct colours in a sample")
if len(colours) < 50:
    sys.exit("screenshot looks blank")
