"""Fails unless two screenshots show the same board: the square region given (x y w h, in pixels)
differs in at most a small share of its pixels (a spark or a fading card may touch a few)."""
import sys

sys.path.insert(0, __file__.rsplit("/", 1)[0])
from png_pixels import read_png  # noqa: E402

a_path, b_path = sys.argv[1], sys.argv[2]
x0, y0, w, h = (int(v) for v in sys.argv[3:7])
limit = float(sys.argv[7]) if len(sys.argv) > 7 else 0.02
(aw, ah, a), (bw, bh, b) = read_png(a_path), read_png(b_path)
if (aw, ah) != (bw, bh):
    sys.exit(f"the screenshots differ in size: {aw}x{ah} and {bw}x{bh}")
differ = 0
for y in range(y0, y0 + h):
    for x in range(x0, x0 + w):
        pa, pb = a[y][x], b[y][x]
        if max(abs(pa[i] - pb[i]) for i in range(3)) > 24:
            differ += 1
share = differ / (w * h)
print(f"board pixels that differ: {share:.4f}")
if share > limit:
    sys.exit(f"the boards differ: {share:.4f} of the pixels (more than {limit})")
