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


def roof(cx, surface, half_w, height, shoulder=0.45):
    """A steep tent: whatever falls on it slides off to the side."""
    return polyline((cx - half_w, surface + LINE_CLEAR), (cx - half_w * 0.73, surface + height * shoulder + 0.5),
                    (cx, surface + height), (cx + half_w * 0.73, surface + height * shoulder + 0.5), (cx + half_w, surface + LINE_CLEAR))


def build_all():
    W = side_walls()
    # ---- teach: one idea at a time -------------------------------------------------------------------------
    # 1. One dog, one hive, flat ground.
    level("First shelter", dome(0, G), [ground(), dog(0), hive(0, 2.2, 4)])
    # 2. The hive off to one side, the dog up a step.
    level("From the side", dome(-3, -5.5), [ground(-8), box(-3.1, -6.75, 5.2, 2.5), dog(-3, -5.5), hive(3.4, 1.2, 5)])
    # 3. Bees that come in low, from a ledge at the far side.
    level("Low flyers", dome(2.2, -7.5), [ground(-7.5), shelf(-4.4, -0.75, 2.6), dog(2.2, -7.5), hive(-4.3, -2.1, 6)])
    # 4. A dog up on a ledge.
    level("On the ledge", hooked_dome(1.8, -2, 1.7), [ground(-8.2), shelf(1.8, -2, 3.4), dog(1.8, -2), hive(-3.6, 2.2, 6)])
    # 5. Two dogs side by side.
    level("Best friends", dome(0, -4.5, 2.9, 2.9, 13), [ground(-8.2), box(0, -6.35, 7.2, 3.7), shelf(0, -0.3, 2.6), dog(-1.0, -4.5),
                                                     dog(1.0, -4.5), hive(0, 2.2, 7)])
    # 6. Two hives, at two heights.
    level("Two hives", dome(0.4, -7.5), [ground(-7.5), shelf(-2.9, -2.6, 3.0), dog(0.4, -7.5), hive(-4, 2.0, 4),
                                                    hive(4.2, -2.0, 4), shelf(4.4, -0.6, 2.6)])
    # 7. Two dogs apart: one line covers both.
    both = dome(-3.3, G, 1.55, 2.3, 9) + polyline((-1.75, G + LINE_CLEAR), (1.75, G + LINE_CLEAR)) + dome(3.3, G, 1.55, 2.3, 9)
    terraces = [ground(-8.6), box(-3.6, -8.5, 4.2, 3), box(3.6, -8.5, 4.2, 3)]
    level("Far apart", both, terraces + [dog(-3.3), dog(3.3), hive(0, 2.2, 8)], drawing_time=6, ink=1.3)
    # 8. Walls block strokes (and bees): close the pit with a lid.
    lid = polyline((-2.7, -5.2 + LINE_CLEAR), (2.7, -5.2 + LINE_CLEAR))
    level("The pit", lid, [ground(-8.5, x0=-1.8, x1=1.8), box(-3.75, -7.6, 3.9, 4.8), box(3.75, -7.6, 3.9, 4.8), dog(0, -8.5),
                           hive(0, 2.2, 7)])
    # 9. Lava: bees that fly into it burn.
    level("Hot floor", dome(-3, -6.5), [ground(-6.5, x1=-0.4), pool("lava", -0.4, 5.7, -7.0), shelf(1.0, -1.8, 3.0), dog(-3, -6.5),
                                    hive(3.6, 1.5, 7)])
    # 10. An island in the lava.
    level("Lava island", hooked_dome(0, -6, 1.8), [pool("lava", -5.7, 5.7, -8), box(0, -7.25, 3.6, 2.5), dog(0, -6), hive(-3.5, 2.0, 7)] + W)
    # 11. Water.
    level("Splash", hooked_dome(2.5, -6.3, 1.8, hang=0.5), [pool("water", -5.7, 5.7, -7.6), box(2.5, -7.4, 3.6, 2.2), dog(2.5, -6.3),
                                                       hive(-3.6, 1.5, 7)] + W)
    # 12. Spikes.
    level("Spiky", hooked_dome(0, -5.5, 1.8), [ground(-8.2), spikes(-5.7, 5.7, -8.2), box(0, -6.85, 3.6, 2.7), dog(0, -5.5), hive(3.8, 1.5, 8)] + W)
    # 13. Glass breaks a while after it is touched.
    level("Glass house", dome(0, G, 1.85, 2.55), [ground(), glass(-2.4, -5.3, 3.4, 0.3, 90), glass(2.4, -5.3, 3.4, 0.3, 90),
                                                 glass(0, -3.45, 5.1, 0.3), dog(0), hive(0, 2.2, 8)])
    # 14. Clouds do not stop a line.
    level("Cloudy", hooked_dome(0.8, -3, 1.8), [ground(-8.5), box(0.8, -3.6, 3.6, 1.2), cloud(0.8, -0.6, 5.6, 1.4), cloud(-3.3, -6.2, 3.2, 1.2),
                                                dog(0.8, -3), hive(-3.4, 2.0, 7)])
    # 15. A crate that falls when play starts: a steep roof sends it aside.
    level("Heads up", roof(0, -7.5, 2.2, 4.0), [ground(-7.5), crate(0.3, 0.2, 1.2, 1.5), dog(0, -7.5), hive(-4, 1.5, 6)])
    # 16. Little ink: a small, close shelter.
    level("Short on ink", dome(-0.8, -6.5, 1.45, 2.0, 9), [ground(-6.5), shelf(1.9, -1.8, 3.2), dog(-0.8, -6.5), hive(3.5, 2.0, 6)],
          ink=0.95)
    # 17. A dog that drops into the lava unless the line catches it.
    level("Catch", ring(0, -1.2, 1.7), [pool("lava", -5.7, 5.7, -8), dog_at(0, -1.2), hive(3.5, 2.2, 6)] + W)
    # ---- mix ------------------------------------------------------------------------------------------------
    # 18. Two dogs at two heights, one line over both.
    two_heights = (dome(-3.4, -3.5, 1.5, 2.3, 9) + polyline((-1.5, -3.5 + LINE_CLEAR), (1.0, -7.5 + LINE_CLEAR))
                   + dome(2.6, -7.5, 1.6, 2.4, 9)[1:])
    level("Up and down", two_heights, [ground(-7.5), shelf(-3.75, -3.5, 3.9), dog(-3.4, -3.5), dog(2.6, -7.5), hive(0.5, 2.2, 9)],
          drawing_time=6, ink=1.25)
    # 19. Lava on both sides and bees from both sides.
    level("Moat", dome(0, -6.5, 1.7, 2.5), [ground(-6.5, x0=-2.1, x1=2.1), pool("lava", -5.7, -2.1, -7.0), pool("lava", 2.1, 5.7, -7.0),
                                           dog(0, -6.5), hive(-4.3, -2.0, 5), hive(4.3, -2.0, 5), shelf(-4.4, -0.6, 2.6), shelf(4.4, -0.6, 2.6)] + W)
    # 20. Catch over water, between two banks.
    level("Rescue", ring(0, -1.5, 1.7), [pool("water", -5.7, 5.7, -8), shelf(-4.3, -5, 2.8), shelf(4.3, -5, 2.8), dog_at(0, -1.5),
                                         hive(-4, 2.0, 7)] + W)
    # 21. Thin ice: the glass gives way over spikes; the ring keeps the dog off them.
    level("Thin ice", ring(0, -2.5, 1.7), [ground(-8.5), spikes(-5.7, 5.7, -8.5), glass(0, -4.5, 5.4, 0.3), dog_at(0, -2.5),
                                           hive(3.8, 2.0, 7)] + W)
    # 22. Two dogs and a crate on its way down.
    level("Cargo", roof(0, G, 3.0, 4.4), [ground(), crate(0.4, 0.5, 1.3, 2), dog(-1.0), dog(1.0), hive(-4, 1.2, 7)])
    # 23. A boulder falls from the ledge above.
    level("Rockfall", roof(0, G, 2.2, 4.0), [ground(), shelf(-3.45, -1, 4.3), boulder(-0.9, -0.25, 0.7, 3), dog(0), hive(4, 1.5, 7)])
    # 24. A pit under a cloud: the lid goes through it.
    level("Fog", lid_at(0, -4.6, 1.6), [ground(), wall(-1.6, G, -4.6), wall(1.6, G, -4.6), cloud(0, -4.2, 5.6, 1.8), dog(0), hive(-3.5, 2.0, 8)])
    # 25. Little ink, two dogs.
    level("Thrifty", dome(0, -6.5, 2.7, 2.3, 11), [ground(-6.5, x0=-3.2, x1=3.2), pool("water", -5.7, -3.2, -7.2),
                                                    pool("water", 3.2, 5.7, -7.2), dog(-0.95, -6.5), dog(0.95, -6.5), hive(0, 2.2, 8)] + W, ink=0.95)
    # 26. The dog stands at the lava's edge.
    level("Edge", dome(-1.1, -6, 1.75, 2.5), [ground(-6, x1=0.9), pool("lava", 0.9, 5.7, -6.5), dog(-1.1, -6), hive(3.5, 1.5, 8)] + W)
    # 27. Three hives.
    level("Crossfire", dome(0, -7.5), [ground(-7.5, x0=-2.6, x1=2.6), pool("lava", -5.7, -2.6, -8), pool("lava", 2.6, 5.7, -8),
                                        dog(0, -7.5), hive(-4.2, -1.5, 4), hive(0, 2.3, 4), hive(4.2, -1.5, 4),
                                        shelf(-4.4, -0.1, 2.6), shelf(4.4, -0.1, 2.6)] + W)
    # 28. Two islands in the water, one line across.
    isles = dome(-3.2, -6.3, 1.45, 2.2, 9) + polyline((-1.75, -6.3 + LINE_CLEAR), (1.75, -6.3 + LINE_CLEAR)) + dome(3.2, -6.3, 1.45, 2.2, 9)
    level("Islands", isles, [pool("water", -5.7, 5.7, -7.8), box(-3.2, -7.4, 2.8, 2.2), box(3.2, -7.4, 2.8, 2.2),
                             box(0, -7.4, 3.6, 2.2), dog(-3.2, -6.3), dog(3.2, -6.3), hive(0, 2.2, 9)] + W, drawing_time=6, ink=1.2)
    # 29. A dog on a high pillar, bees from below.
    level("Lookout", hooked_dome(1.8, -2, 1.5), [ground(-8), box(1.8, -5, 3.0, 6), dog(1.8, -2), hive(-4.2, -5.5, 8), shelf(-4.4, -4.1, 2.6)])
    # 30. Two pits side by side, one lid.
    level("Twin pits", lid_at(0, -5.3, 4.0, 0.6), [ground(-7.5), wall(-4.0, -7.5, -5.3), wall(0, -7.5, -5.3), wall(4.0, -7.5, -5.3),
                                                    dog(-2.0, -7.5), dog(2.0, -7.5), hive(0, 2.2, 10)], drawing_time=5)
    # ---- hard -------------------------------------------------------------------------------------------------
    # 31. A swarm from three sides.
    level("Swarm", hooked_dome(0, -5, 1.2, 2.5), [pool("water", -5.7, 5.7, -8), box(0, -6.75, 2.4, 3.5), dog(0, -5),
                                                  hive(-4.3, -2.5, 6), hive(0, 2.3, 6), hive(4.3, -2.5, 6),
                                                  shelf(-4.4, -1.1, 2.6), shelf(4.4, -1.1, 2.6)] + W, ink=0.95)
    # 32. A glass house on a lava island.
    level("Hothouse", dome(0, -5.5, 1.85, 2.55), [pool("lava", -5.7, 5.7, -8), box(0, -7, 3.8, 3),
                                                 glass(-2.4, -3.8, 3.4, 0.3, 90), glass(2.4, -3.8, 3.4, 0.3, 90), glass(0, -1.95, 5.1, 0.3),
                                                 dog(0, -5.5), hive(-4, 2.0, 6), hive(4, 2.0, 6)] + W)
    # 33. Two dogs falling into lava: one loop holds both.
    level("Double drop", capsule(-3.1, 3.1, -3.5, -0.2), [pool("lava", -5.7, 5.7, -8), dog_at(-1.1, -1.9), dog_at(1.1, -1.9), hive(0, 2.5, 9)] + W,
          drawing_time=5, ink=1.15)
    # 34. Falling crates over two dogs.
    level("Hailstorm", roof(0, G, 3.0, 4.4), [ground(x0=-3.4, x1=3.4), pool("lava", -5.7, -3.4, -7.5), pool("lava", 3.4, 5.7, -7.5),
                                             crate(-1.3, -0.5, 1.1, 1.5), crate(1.1, 1.0, 1.1, 1.5), boulder(0.1, 2.4, 0.55, 2),
                                             dog(-1.0), dog(1.0), hive(-4, -1.0, 8)] + W)
    # 35. Far apart with barely enough ink.
    far = dome(-3.3, G, 1.55, 2.3, 9) + polyline((-1.75, G + LINE_CLEAR), (1.75, G + LINE_CLEAR)) + dome(3.3, G, 1.55, 2.3, 9)
    level("Long way round", far, [pool("lava", -1.5, 1.5, -8.6), box(-3.6, -8.5, 4.2, 3), box(3.6, -8.5, 4.2, 3), dog(-3.3), dog(3.3),
                                  hive(0, 2.2, 10)] + W, drawing_time=6, ink=1.0)
    # 36. A spike pit all round the pillar, bees low on both sides.
    level("Gauntlet", hooked_dome(0, -5.1, 1.3, 2.5), [ground(-8.5), spikes(-5.7, 5.7, -8.5), box(0, -6.8, 2.6, 3.4), dog(0, -5.1),
                                                      hive(-4.3, -3.5, 6), hive(4.3, -3.5, 6), shelf(-4.4, -2.1, 2.6), shelf(4.4, -2.1, 2.6)] + W)
    # 37. Thin ice over lava, in the fog.
    level("Fog on the ice", ring(0, -2.7, 1.7, start=210), [pool("lava", -5.7, 5.7, -8), glass(0, -4.6, 5, 0.3), cloud(0, -1.6, 5.6, 1.6),
                                                          dog_at(0, -2.7), hive(-4, 2.0, 8)] + W)
    # 38. Water below, a crate above, a dog in between.
    level("Undertow", ring(0, -2.5, 1.75), [pool("water", -5.7, 5.7, -8), dog_at(0, -2.5), crate(0.2, 1.6, 1.1, 1.2), hive(4, 2.0, 8)] + W)
    # 39. Two dogs at two heights over spikes, little ink.
    hl = (dome(-3, -2.5, 1.45, 2.2, 9) + polyline((-1.2, -2.5 + LINE_CLEAR), (1.2, -5.5 + LINE_CLEAR))
          + dome(2.7, -5.5, 1.5, 2.2, 9)[1:])
    level("High and low", hl, [ground(-8.5), spikes(-5.7, 5.7, -8.5), box(-3.1, -5.5, 3, 6), box(2.8, -7, 3.2, 3),
                               dog(-3, -2.5), dog(2.7, -5.5), hive(0, 2.2, 10)] + W, drawing_time=6, ink=0.95)
    # 40. Everything at once.
    level("Finale", dome(0, -5.5, 1.85, 2.55), [pool("lava", -5.7, 5.7, -8), box(0, -7, 3.8, 3),
                                               glass(-2.4, -3.9, 3.2, 0.3, 90), glass(2.4, -3.9, 3.2, 0.3, 90),
                                               crate(1.4, 1.2, 1.0, 1.2), dog(0, -5.5),
                                               hive(-4.3, -0.5, 6), hive(0, 2.4, 6), hive(4.3, -0.5, 6)] + W, ink=1.0)


# The caption "DRAW ONE LINE TO PROTECT THE DOG" runs across y 4.0..4.7; nothing may reach into it.
CAPTION_BOTTOM = 3.9
HIVE_HALF_H = 1.15


def check_clear_of_caption(i, lv):
    for o in lv["objects"]:
        if "y" not in o or o["type"] == "guide" or abs(o["x"]) > 5.8:  # the side rails stand outside the view
            continue
        half = HIVE_HALF_H if o["type"] == "hive" else o.get("height", 2 * o.get("radius", 0)) / 2
        if o["y"] + half > CAPTION_BOTTOM and o.get("rotation", 0) == 0:
            raise SystemExit(f"Level{i}: {o['type']} at y {o['y']} reaches into the caption")


def write(out_dir):
    build_all()
    for i, lv in enumerate(LEVELS, 1):
        check_clear_of_caption(i, lv)
    os.makedirs(out_dir, exist_ok=True)
    for i, lv in enumerate(LEVELS, 1):
        with open(os.path.join(out_dir, f"Level{i}.json"), "w") as f:
            f.write(json.dumps(lv, indent=1) + "\n")
    return len(LEVELS)


if __name__ == "__main__":
    out = sys.argv[1] if len(sys.argv) > 1 else os.path.join("content", "levels")
    print(f"wrote {write(out)} levels to {out}")
