"""The forty levels. Each teaches one idea or tests a mix; every hint line solves its level.

Run `python3 tools/levelgen/levels.py` from the repository root to rewrite content/levels/Level1..40.json.
"""
import json
import math
import os
import sys

sys.path.insert(0, os.path.dirname(__file__))
from geometry import GROUND_TOP as G, LINE_CLEAR, arc, dome, hooked_dome, polyline, pt, r, stroke_length
from objects import *

LEVELS = []


def level(title, hint, objects, drawing_time=4.0, guides=True, ink=None):
    """ink: the level's own allowance as a share over what its hint line needs when drawn slowly (one point every
    0.1 units, the closest the stroke takes them); None keeps the scene's allowance."""
    objs = list(objects)
    if ink is not None:
        objs.append(allowance(math.ceil(stroke_length(hint) / 0.1 * ink) + 2))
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


def lid_at(cx, top, half_gap, drop=0.8):
    """A lid across the top of two walls at +-half_gap (0.4 thick), its ends hooked down outside them."""
    x = half_gap + 0.35
    return polyline((-x - 0.1, top - drop), (-x, top + LINE_CLEAR), (x, top + LINE_CLEAR), (x + 0.1, top - drop))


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
    level("On the ledge", hooked_dome(1.6, -3, 1.6), [ground(), shelf(1.6, -3, 3.2), dog(1.6, -3), hive(-3.4, 3.5, 6)])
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
    level("Lava island", hooked_dome(0, -4, 1.5), [pool("lava", -5.7, 5.7, G), box(0, -5.5, 3, 3), dog(0, -4), hive(-3.5, 3, 7)] + W)
    # 11. Water.
    level("Splash", hooked_dome(2.5, -5, 1.6, hang=0.5), [pool("water", -5.7, 5.7, G), box(2.5, -5.75, 3.2, 1.5), dog(2.5, -5), hive(-3.6, 2.5, 7)] + W)
    # 12. Spikes.
    level("Spiky", hooked_dome(0, -4, 1.6), [ground(), spikes(-5.7, 5.7, G), box(0, -4.8, 3.2, 1.6), dog(0, -4), hive(3.8, 3, 8)] + W)
    # 13. Glass breaks a while after it is touched.
    level("Glass house", dome(0, G, 1.45, 2.0), [ground(), glass(-1.95, -4.6, 2.8, 0.3, 90), glass(1.95, -4.6, 2.8, 0.3, 90),
                                              glass(0, -3.05, 4.2, 0.3), dog(0), hive(0, 3, 8)])
    # 14. Clouds do not stop a line.
    level("Cloudy", dome(0, G, 1.6, 2.2), [ground(), cloud(0, -3.6, 4.6, 1.6), dog(0), hive(-3, 3, 7)])
    # 15. A crate that falls when play starts: a steep roof sends it aside.
    roof = polyline((-1.7, G + LINE_CLEAR), (-1.2, G + 1.6), (0, G + 3.1), (1.2, G + 1.6), (1.7, G + LINE_CLEAR))
    level("Heads up", roof, [ground(), crate(0.3, 1, 1.0, 1.5), dog(0), hive(-4, 2.5, 6)])
    # 16. Little ink: a small, close shelter.
    level("Short on ink", dome(0, G, 1.1, 1.5, 7), [ground(), dog(0), hive(3.5, 3, 6)], ink=0.95)
    # 17. A dog that drops into the lava unless the line catches it.
    level("Catch", ring(0, -0.5, 1.25), [pool("lava", -5.7, 5.7, G), dog_at(0, -0.5), hive(3.5, 3.5, 6)] + W)
    # ---- mix ------------------------------------------------------------------------------------------------
    # 18. Two dogs at two heights, one line over both.
    two_heights = dome(-3, -2.5, 1.25, 1.8, 7) + polyline((-1.2, -2.5 + LINE_CLEAR), (0.3, G + 1.0)) + dome(2.3, G, 1.5, 2.0, 8)[1:]
    level("Up and down", two_heights, [ground(), shelf(-3.2, -2.5, 3.4), dog(-3, -2.5), dog(2.3), hive(0.5, 3.5, 9)], drawing_time=6)
    # 19. Lava on both sides and bees from both sides.
    level("Moat", dome(0, G, 1.4, 2.0), [ground(x0=-1.8, x1=1.8), pool("lava", -5.7, -1.8, G - 0.4), pool("lava", 1.8, 5.7, G - 0.4),
                                         dog(0), hive(-4.3, 0.5, 5), hive(4.3, 0.5, 5)] + W)
    # 20. Catch over water, between two banks.
    level("Rescue", ring(0, -1.2, 1.25), [pool("water", -5.7, 5.7, G), shelf(-4.3, -3.5, 2.8), shelf(4.3, -3.5, 2.8), dog_at(0, -1.2), hive(-4, 3, 7)] + W)
    # 21. Thin ice: the glass gives way over spikes; the ring keeps the dog off them.
    level("Thin ice", ring(0, -2.25, 1.2), [ground(), spikes(-5.7, 5.7, G), glass(0, -3.7, 5.4, 0.3), dog_at(0, -2.25), hive(3.8, 3, 7)] + W)
    # 22. Two dogs and a crate on its way down.
    level("Cargo", polyline((-2.4, G + LINE_CLEAR), (-1.6, G + 1.8), (0, G + 3.4), (1.6, G + 1.8), (2.4, G + LINE_CLEAR)),
          [ground(), crate(0.4, 1.5, 1.1, 2), dog(-0.75), dog(0.75), hive(-4, 2, 7)])
    # 23. A boulder falls from the ledge above.
    level("Rockfall", polyline((-1.8, G + LINE_CLEAR), (-1.1, G + 1.8), (0, G + 3.2), (1.1, G + 1.8), (1.8, G + LINE_CLEAR)),
          [ground(), shelf(-3.4, 0.5, 4.4), boulder(-1.0, 1.4, 0.6, 3), dog(0), hive(4, 2.5, 7)])
    # 24. A pit under a cloud: the lid goes through it.
    level("Fog", lid_at(0, -3, 1.4), [ground(), wall(-1.4, G, -3), wall(1.4, G, -3), cloud(0, -2.6, 5, 1.6), dog(0), hive(-3.5, 3, 8)])
    # 25. Little ink, two dogs.
    level("Thrifty", dome(0, G, 1.95, 1.7, 9), [ground(), dog(-0.7), dog(0.7), hive(0, 3.5, 8)], ink=0.95)
    # 26. The dog stands at the lava's edge.
    level("Edge", dome(-1.1, G, 1.45, 2.0), [ground(x1=0.7), pool("lava", 0.7, 5.7, G - 0.5), dog(-1.1), hive(3.5, 2.5, 8)] + W)
    # 27. Three hives.
    level("Crossfire", dome(0, G, 1.6, 2.2), [ground(), dog(0), hive(-4.2, 1.5, 4), hive(0, 3.5, 4), hive(4.2, 1.5, 4)])
    # 28. Two islands in the water, one line across.
    isles = dome(-3, -5, 1.2, 1.8, 7) + polyline((-1.8, -5 + LINE_CLEAR), (1.8, -5 + LINE_CLEAR)) + dome(3, -5, 1.2, 1.8, 7)
    level("Islands", isles, [pool("water", -5.7, 5.7, G), box(-3, -5.75, 2.8, 1.5), box(3, -5.75, 2.8, 1.5),
                             box(0, -5.75, 4, 1.5), dog(-3, -5), dog(3, -5), hive(0, 3.5, 9)] + W, drawing_time=6)
    # 29. A dog on a high pillar, bees from below.
    level("Lookout", hooked_dome(1.5, -1, 1.4), [ground(), box(1.5, -3.5, 2.8, 5), dog(1.5, -1), hive(-4, -4, 8)])
    # 30. Two pits side by side, one lid.
    level("Twin pits", lid_at(0, -3.2, 3.6, 0.6), [ground(), wall(-3.6, G, -3.2), wall(0, G, -3.2), wall(3.6, G, -3.2),
                                                    dog(-1.8), dog(1.8), hive(0, 3.5, 10)], drawing_time=5)
    # ---- hard -------------------------------------------------------------------------------------------------
    # 31. A swarm from three sides.
    level("Swarm", hooked_dome(0, -3.5, 1.0, 1.8), [pool("water", -5.7, 5.7, G), box(0, -4.75, 2.0, 2.5), dog(0, -3.5),
                                                   hive(-4.3, -1, 6), hive(0, 3.5, 6), hive(4.3, -1, 6)] + W, ink=0.95)
    # 32. A glass house on a lava island.
    level("Hothouse", dome(0, -4, 1.3, 1.9), [pool("lava", -5.7, 5.7, G), box(0, -5.5, 3.2, 3),
                                              glass(-1.9, -2.6, 2.8, 0.3, 90), glass(1.9, -2.6, 2.8, 0.3, 90), glass(0, -1.05, 4.1, 0.3),
                                              dog(0, -4), hive(-4, 3, 6), hive(4, 3, 6)] + W)
    # 33. Two dogs falling into lava: one loop holds both.
    level("Double drop", capsule(-2.5, 2.5, -2.3, 0.1), [pool("lava", -5.7, 5.7, G), dog_at(-0.8, -1.1), dog_at(0.8, -1.1), hive(0, 4, 9)] + W,
          drawing_time=5)
    # 34. Falling crates over two dogs.
    level("Hailstorm", polyline((-2.6, G + LINE_CLEAR), (-1.7, G + 1.9), (0, G + 3.6), (1.7, G + 1.9), (2.6, G + LINE_CLEAR)),
          [ground(), crate(-1.2, 1.0, 0.9, 1.5), crate(1.0, 2.4, 0.9, 1.5), boulder(0.1, 4.2, 0.45, 2), dog(-0.75), dog(0.75), hive(-4, 0, 8)])
    # 35. Far apart with barely enough ink.
    far = dome(-3.1, G, 1.35, 1.9, 8) + polyline((-1.75, G + LINE_CLEAR), (1.75, G + LINE_CLEAR)) + dome(3.1, G, 1.35, 1.9, 8)
    level("Long way round", far, [ground(), dog(-3.1), dog(3.1), hive(0, 3.5, 10)], drawing_time=6, ink=1.0)
    # 36. A spike pit all round the pillar, bees low on both sides.
    level("Gauntlet", hooked_dome(0, -3.5, 1.3, 1.8), [ground(), spikes(-5.7, 5.7, G), box(0, -4.6, 2.6, 2.2), dog(0, -3.5),
                                                 hive(-4.3, -2, 6), hive(4.3, -2, 6)] + W)
    # 37. Thin ice over lava, in the fog.
    level("Fog on the ice", ring(0, -2.3, 1.2, start=210), [pool("lava", -5.7, 5.7, G), glass(0, -3.75, 5, 0.3), cloud(0, -1.4, 5.2, 1.4),
                                                  dog_at(0, -2.3), hive(-4, 3, 8)] + W)
    # 38. Water below, a crate above, a dog in between.
    level("Undertow", ring(0, -1.8, 1.25), [pool("water", -5.7, 5.7, G), dog_at(0, -1.8), crate(0.2, 1.5, 0.9, 1.2), hive(4, 3, 8)] + W)
    # 39. Two dogs at two heights over spikes, little ink.
    hl = dome(-2.6, -2, 1.2, 1.7, 7) + polyline((-1.4, -2 + LINE_CLEAR), (0.8, -4 + 0.5)) + dome(2.4, -4, 1.3, 1.8, 8)[1:]
    level("High and low", hl, [ground(), spikes(-5.7, 5.7, G), box(-2.8, -3.4, 3, 2.8), box(2.6, -4.9, 3.2, 1.8),
                               dog(-2.6, -2), dog(2.4, -4), hive(0, 3.5, 10)] + W, drawing_time=6, ink=0.95)
    # 40. Everything at once.
    level("Finale", dome(0, -4, 1.3, 1.9), [pool("lava", -5.7, 5.7, G), box(0, -5.5, 3.2, 3),
                                            glass(-2.0, -2.7, 2.6, 0.3, 90), glass(2.0, -2.7, 2.6, 0.3, 90),
                                            crate(2.6, 2.2, 0.8, 1.2), dog(0, -4),
                                            hive(-4.3, 1, 6), hive(0, 4, 6), hive(4.3, 1, 6)] + W, ink=1.0)


# The shapes above are laid out with the ground at -6; the view looks best with the play a little higher.
SHIFT = 2.0
HIVE_CEILING = 3.0


def lift(lv):
    for p in lv["hint"]["points"]:
        p[1] = r(p[1] + SHIFT)
    for o in lv["objects"]:
        if "y" not in o:
            continue
        bottom = o["y"] - o.get("height", 0) / 2
        o["y"] = r(o["y"] + SHIFT)
        if o["type"] == "hive":
            o["y"] = min(o["y"], HIVE_CEILING)
        elif "height" in o and abs(bottom + 10.0) < 1e-3:
            # slabs that reach the bottom of the view keep reaching it
            o["height"] = r(o["height"] + SHIFT)
            o["y"] = r(o["y"] - SHIFT / 2)
    return lv


def write(out_dir):
    build_all()
    for lv in LEVELS:
        lift(lv)
    os.makedirs(out_dir, exist_ok=True)
    for i, lv in enumerate(LEVELS, 1):
        with open(os.path.join(out_dir, f"Level{i}.json"), "w") as f:
            f.write(json.dumps(lv, indent=1) + "\n")
    return len(LEVELS)


if __name__ == "__main__":
    out = sys.argv[1] if len(sys.argv) > 1 else os.path.join("content", "levels")
    print(f"wrote {write(out)} levels to {out}")
