"""The forty levels. Each teaches one idea or tests a mix; every hint line solves its level.

Run `python3 tools/levelgen/levels.py` from the repository root to rewrite content/levels/Level1..40.json.
"""
import json
import math
import os
import sys

sys.path.insert(0, os.path.dirname(__file__))
from geometry import GROUND_TOP as G, LINE_CLEAR, arc, dome, polyline, pt, r, stroke_length
from objects import *

LEVELS = []


def level(title, hint, objects, drawing_time=4.0, guides=True):
    objs = list(objects)
    if guides:
        objs.append(hand(hint[0][0], hint[0][1]))
    LEVELS.append({"title": title, "hint": {"drawingTime": drawing_time, "points": hint}, "objects": objs})


def side_walls(bottom=-10.0, top=8.0):
    """Invisible-looking rails at the edges of the view so nothing rolls out of the level."""
    return [wall(-5.9, bottom, top, 0.4), wall(5.9, bottom, top, 0.4)]


def ring(cx, cy, radius, n=16, start=100.0, turn=380.0):
    """A closed loop around a point, a little more than once round so the ends overlap."""
    return [pt(cx + radius * math.cos(math.radians(start - turn * i / (n - 1))),
               cy + radius * math.sin(math.radians(start - turn * i / (n - 1)))) for i in range(n)]


def capsule(x0, x1, y0, y1, n_side=5):
    """A closed rounded box from (x0, y0) to (x1, y1), drawn from the top left, clockwise, ends overlapping."""
    cx, cy = (x0 + x1) / 2, (y0 + y1) / 2
    hw, hh = (x1 - x0) / 2, (y1 - y0) / 2
    pts = []
    for i in range(21):
        a = math.radians(110 - 380 * i / 20)
        c, s = math.cos(a), math.sin(a)
        # squircle: flat sides, round corners
        pts.append(pt(cx + hw * math.copysign(abs(c) ** 0.5, c), cy + hh * math.copysign(abs(s) ** 0.5, s)))
    return pts


def build_all():
    W = side_walls()
    # ---- teach: one idea at a time -------------------------------------------------------------------------
    # 1. One dog, one hive, flat ground.
    level("First shelter", dome(0, G), [ground(), dog(0), hive(0, 3.5, 4)])
    # 2. The hive off to one side.
    level("From the side", dome(-2.2, G), [ground(), dog(-2.2), hive(3.2, 3, 5)])
    # 3. Bees that come in low.
    level("Low flyers", dome(2, G, 1.6, 2.2), [ground(), dog(2), hive(-4.2, -2, 6)])
    # 4. A dog up on a ledge.
    level("On the ledge", dome(1.6, -3, 1.35, 1.9), [ground(), shelf(1.6, -3, 3.2), dog(1.6, -3), hive(-3.4, 3.5, 6)])
    # 5. Two dogs side by side.
    level("Best friends", dome(0, G, 2.2, 2.4, 11), [ground(), dog(-0.7), dog(0.7), hive(0, 3.5, 7)])
    # 6. Two hives.
    level("Two hives", dome(0, G, 1.6, 2.2), [ground(), dog(0), hive(-4, 3, 4), hive(4, 3, 4)])
    # 7. Two dogs apart: one line covers both.
    both = dome(-2.8, G, 1.3, 1.9, 8) + polyline((-1.3, G + LINE_CLEAR), (1.3, G + LINE_CLEAR)) + dome(2.8, G, 1.3, 1.9, 8)
    level("Far apart", both, [ground(), dog(-2.8), dog(2.8), hive(0, 3.5, 8)], drawing_time=6)
    # 8. Walls block strokes (and bees): close the pit with a lid.
    lid = polyline((-1.95, -3.6), (-1.85, -2.82), (1.85, -2.82), (1.95, -3.6))
    level("The pit", lid, [ground(), wall(-1.4, G, -3), wall(1.4, G, -3), dog(0), hive(0, 3.5, 7)])
    # 9. Lava: bees that fly into it burn.
    level("Hot floor", dome(-2.6, G), [ground(x1=-0.6), pool("lava", -0.6, 5.7, G - 0.3), dog(-2.6), hive(3.4, 3, 7)])
    # 10. An island in the lava.
    level("Lava island", dome(0, -4, 1.3, 1.9), [pool("lava", -5.7, 5.7, G), box(0, -5.5, 3, 3), dog(0, -4), hive(-3.5, 3, 7)] + W)
    # 11. Water.
    level("Splash", dome(2.5, -5, 1.35, 1.9), [pool("water", -5.7, 5.7, G), box(2.5, -5.75, 3.2, 1.5), dog(2.5, -5), hive(-3.6, 2.5, 7)] + W)
    # 12. Spikes.
    level("Spiky", dome(0, -4, 1.4, 2.0), [ground(), spikes(-5.7, 5.7, G), box(0, -4.8, 3.2, 1.6), dog(0, -4), hive(3.8, 3, 8)] + W)
    # 13. Glass breaks a while after it is touched.
    level("Glass house", dome(0, G, 1.45, 2.0), [ground(), glass(-1.95, -4.6, 2.8, 0.3, 90), glass(1.95, -4.6, 2.8, 0.3, 90),
                                              glass(0, -3.05, 4.2, 0.3), dog(0), hive(0, 3, 8)])
    # 14. Clouds do not stop a line.
    level("Cloudy", dome(0, G, 1.6, 2.2), [ground(), cloud(0, -3.6, 4.6, 1.6), dog(0), hive(-3, 3, 7)])
    # 15. A crate that falls when play starts: a steep roof sends it aside.
    roof = polyline((-1.7, G + LINE_CLEAR), (-1.2, G + 1.6), (0, G + 3.1), (1.2, G + 1.6), (1.7, G + LINE_CLEAR))
    level("Heads up", roof, [ground(), crate(0.3, 1, 1.0, 1.5), dog(0), hive(-4, 2.5, 6)])
    # 16. Little ink: a small, close shelter.
    level("Short on ink", dome(0, G, 1.1, 1.5, 7), [ground(), allowance(34), dog(0), hive(3.5, 3, 6)])
    # 17. A dog that drops into the lava unless the line catches it.
    level("Catch", ring(0, -0.5, 1.25), [pool("lava", -5.7, 5.7, G), dog_at(0, -0.5), hive(3.5, 3.5, 6)] + W)
    # ---- mix ------------------------------------------------------------------------------------------------


def write(out_dir):
    build_all()
    os.makedirs(out_dir, exist_ok=True)
    for i, lv in enumerate(LEVELS, 1):
        with open(os.path.join(out_dir, f"Level{i}.json"), "w") as f:
            f.write(json.dumps(lv, indent=1) + "\n")
    return len(LEVELS)


if __name__ == "__main__":
    out = sys.argv[1] if len(sys.argv) > 1 else os.path.join("content", "levels")
    print(f"wrote {write(out)} levels to {out}")
