"""The sixty levels. Each has one idea a player can name (its `idea` field); every hint line solves its level.

Levels 1-10 teach one thing at a time with few bees; from 11 on the shapes a player tries first (a dome over the
dog, a flat line, a ring, a box, a cup, a roof) lose and the level's own idea wins; 41-60 are tight. The layouts come
from a few families (`puzzles.py`) set up differently per level.

Run `python3 tools/levelgen/levels.py` from the repository root to rewrite content/levels/Level1..60.json;
`tools/levelgen/probe.py` plays strokes on them while designing.
"""
import json
import math
import os
import sys

sys.path.insert(0, os.path.dirname(__file__))
from geometry import GROUND_TOP as G, LINE_CLEAR, arc, dome, hooked_dome, polyline, pt, r, stroke_length
from objects import *
from puzzles import *

LEVELS = []
# From level 11 on a level's allowance is at most this share over its hint's length in 0.1 steps: the hint drawn at
# the finger's usual speed takes about four fifths of it.
TIGHT_INK = 1.0


def level(title, idea, hint, objects, drawing_time=4.0, guides=True, ink=None):
    """ink: the level's own allowance as a share over what its hint line needs when drawn slowly (one point every
    0.1 units, the closest the stroke takes them); None keeps the scene's allowance."""
    objs = list(objects)
    if len(LEVELS) >= 10:
        ink = min(ink or TIGHT_INK, TIGHT_INK)
    if ink is not None:
        objs.append(allowance(math.ceil(stroke_length(hint) / 0.1 * ink) + 2))
    if guides:
        objs.append(hand(hint[0][0], hint[0][1]))
    LEVELS.append({"title": title, "idea": idea, "hint": {"drawingTime": drawing_time, "points": hint}, "objects": objs})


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


def dog_on_balloon(x, y, color="red"):
    """A dog held up in the air by a balloon, which lets go when play starts."""
    d = dog_at(x, y)
    return [d, balloon_for(d, color)]


def peg(x, y, radius=0.3):
    return {"type": "circle", "x": r(x), "y": r(y), "radius": radius, "material": "green"}


def build_all():
    W = side_walls()
    # ---- teach: one idea at a time, few bees --------------------------------------------------------------------
    level("First shelter", "Draw a roof over the dog", dome(0, G), [ground(), dog(0), hive(0, 2.2, 1)])
    pit_walls = [ground(-7, x0=-1.6, x1=1.6), box(-3.65, -7.6, 4.1, 4.8), box(3.65, -7.6, 4.1, 4.8)]
    level("The pit", "A lid across the top of the pit", polyline((-2.4, -5.04), (2.4, -5.04)), pit_walls + [dog(0, -7), hive(0, 2.2, 2)])
    level("From the side", "Cover the side the bees come from", dome(-3, -5.5),
          [ground(-8), box(-3.1, -6.75, 5.2, 2.5), dog(-3, -5.5), hive(3.4, 1.2, 1)])
    wide_pit = [ground(-7, x0=-2.6, x1=2.6), box(-4.15, -7.6, 3.1, 4.8), box(4.15, -7.6, 3.1, 4.8)]
    level("Best friends", "One lid keeps two dogs safe", polyline((-3.4, -5.04), (3.4, -5.04)),
          wide_pit + [dog(-1.1, -7), dog(1.1, -7), hive(0, 2.2, 1)])
    # Rims at two heights: the lid lies slanted from the high rim to the low one.
    uneven = [ground(-7.5, x0=-1.6, x1=1.6), box(-3.65, -7.5, 4.1, 5.0), box(3.65, -8.1, 4.1, 3.8)]
    level("Uneven rims", "A slanted lid from the high rim to the low one", polyline((-2.6, -4.84), (-1.45, -4.84), (2.6, -6.04)),
          uneven + [dog(0, -7.5), hive(-2.5, 2.2, 1)])
    level("Two hives", "Bees from two sides at once", dome(0.4, -7.5),
          [ground(-7.5), shelf(-2.9, -2.6, 3.0), dog(0.4, -7.5), hive(-4, 2.0, 4), hive(4.2, -2.0, 4), shelf(4.4, -0.6, 2.6)])
    level("Hot floor", "Bees that touch lava burn", dome(-3, -6.5),
          [ground(-6.5, x1=-0.4), pool("lava", -0.4, 5.7, -7.0), shelf(1.0, -1.8, 3.0), dog(-3, -6.5), hive(3.6, 1.5, 7)])
    both = dome(-3.3, G, 1.55, 2.3, 9) + polyline((-1.75, G + LINE_CLEAR), (1.75, G + LINE_CLEAR)) + dome(3.3, G, 1.55, 2.3, 9)
    level("Far apart", "Two shelters in one line", both,
          [ground(-8.6), box(-3.6, -8.5, 4.2, 3), box(3.6, -8.5, 4.2, 3), dog(-3.3), dog(3.3), hive(0, 2.2, 8)], drawing_time=6, ink=1.3)
    level("Lava island", "Hang the line over the island's edges", hooked_dome(0, -6, 1.8),
          [pool("lava", -5.7, 5.7, -8), box(0, -7.25, 3.6, 2.5), dog(0, -6), hive(-3.5, 2.0, 7)] + W)
    level("Splash", "Water drowns bees and dogs alike", hooked_dome(2.5, -6.3, 1.8, hang=0.5),
          [pool("water", -5.7, 5.7, -7.6), box(2.5, -7.4, 3.6, 2.2), dog(2.5, -6.3), hive(-3.6, 1.5, 7)] + W)
    # ---- the level's own idea --------------------------------------------------------------------------------------
    families(level, W)
    # Levels 11-40 roughly from open to tight, 41-60 the tightest (openness as `levels check` measured it).
    by_title = {lv["title"]: lv for lv in LEVELS[10:]}
    assert len(by_title) == len(LEVELS) - 10 and sorted(by_title) == sorted(ORDER), set(by_title) ^ set(ORDER)
    LEVELS[10:] = [by_title[t] for t in ORDER]


ORDER = [
    # each idea's first level comes first; the glass floors take turns with the other ideas
    "Glass floor", "Twin pits", "Two on the glass", "Mist", "Side pane", "Catch", "Hot glass", "Glass bridge", "Undertow",
    "Glass ceiling", "Three pits", "Furnace", "Thin ice", "Three on the glass", "High and low", "Short fall", "Islands",
    "Two in the glass", "Rescue", "Well", "Up and down", "Halfway", "Fog on the ice", "Lava bridge", "Cliff", "Greenhouse",
    "Down the steps", "Rapids", "Volcano", "Scree",
    # tight: little room for anything but the idea
    "Double drop", "Falling lid", "Drop the roof", "Waterfall", "Under the wall", "Lava roof", "Hooked fall",
    "Narrow gap", "Lava gap", "Off centre", "Tunnel", "Sea cave", "Counterweight", "Lava tunnel", "Balance", "Tipping point",
    "Swinging hives", "Pendulums", "Falling tent", "Finale",
]


def families(level, W):
    # 11. A dog that drops into the lava unless the line catches it.
    level("Catch", "Catch the falling dog in a loop", ring(0, -1.2, 1.7), [pool("lava", -5.7, 5.7, -8)] + dog_on_balloon(0, -1.2) + [hive(3.5, 2.2, 6)] + W)
    # 12. The glass floor breaks under the dog: a new floor hangs on the posts below it.
    h, o = glass_floor()
    level("Glass floor", "The glass breaks: hang a new floor below it", h, o + W, ink=1.3)
    # 13. A wall between two dogs with a gap at its foot.
    h, o = window(-2.6, 2.6, hives=((-2.4, 5), (2.4, 5)))
    level("Under the wall", "Thread the line through the gap under the wall", h, o + W, drawing_time=6, ink=1.2)
    # 14. Two dogs at two heights, one line over both.
    two = (dome(-3.4, -3.5, 1.5, 2.3, 9) + polyline((-1.5, -3.5 + LINE_CLEAR), (1.0, -7.5 + LINE_CLEAR)) + dome(2.6, -7.5, 1.6, 2.4, 9)[1:])
    level("Up and down", "One line from the high dog down to the low one", two,
          [ground(-7.5), shelf(-3.75, -3.5, 3.9), dog(-3.4, -3.5), dog(2.6, -7.5), hive(0.5, 2.2, 9)], drawing_time=6, ink=1.25)
    # 15. Catch over water, between two banks.
    level("Rescue", "Catch the dog before the water does", ring(0, -1.5, 1.7),
          [pool("water", -5.7, 5.7, -8), shelf(-4.3, -5, 2.8), shelf(4.3, -5, 2.8)] + dog_on_balloon(0, -1.5, "blue")
          + [hive(-4, 2.0, 7)] + W)
    # 16. Glass over lava, the posts higher up.
    h, o = glass_floor(surface=-2.0, posts=(-1.6, 1.6), post_top=-4.6, floor="lava")
    level("Hot glass", "The glass breaks over lava: the new floor goes under it", h, o + W, ink=1.3)
    # 17. Two pits side by side, one lid.
    level("Twin pits", "One lid over two pits", lid_at(0, -5.3, 4.0, 0.6),
          [ground(-7.5), wall(-4.0, -7.5, -5.3), wall(0, -7.5, -5.3), wall(4.0, -7.5, -5.3), dog(-2.0, -7.5), dog(2.0, -7.5), hive(0, 2.2, 10)],
          drawing_time=5)
    # 18. Two dogs at two heights over spikes, little ink.
    hl = (dome(-3, -2.5, 1.45, 2.2, 9) + polyline((-1.2, -2.5 + LINE_CLEAR), (1.2, -5.5 + LINE_CLEAR)) + dome(2.7, -5.5, 1.5, 2.2, 9)[1:])
    level("High and low", "Shelter both dogs with one line and little ink", hl,
          [ground(-8.5), spikes(-5.7, 5.7, -8.5), box(-3.1, -5.5, 3, 6), box(2.8, -7, 3.2, 3), dog(-3, -2.5), dog(2.7, -5.5), hive(0, 2.2, 10)] + W,
          drawing_time=6, ink=0.95)
    # 19. The wall between two banks over lava.
    h, o = window(-3.0, 3.0, surface=-6.5, floor="lava", hives=((-2.5, 5), (2.8, 5)))
    level("Lava gap", "Through the gap under the wall, over the lava", h, o + W, drawing_time=6, ink=1.2)
    # 20. Thin ice: the glass gives way over spikes; the ring keeps the dog off them.
    level("Thin ice", "The ice breaks: a loop keeps the dog off the spikes", ring(0, -2.5, 1.7),
          [ground(-8.5), spikes(-5.7, 5.7, -8.5), glass(0, -4.5, 5.4, 0.3), dog_at(0, -2.5), hive(3.8, 2.0, 7)] + W)
    # 21. Two dogs on one pane.
    h, o = glass_floor(gap=5.4, dogs=(-1.1, 1.1), posts=(-2.4, 2.4), post_top=-6.4)
    level("Two on the glass", "Both dogs fall: one floor under the pane", h, o + W, ink=1.25)
    # 22. Thin ice over lava, in the fog.
    level("Fog on the ice", "The loop goes through the fog", ring(0, -2.7, 1.7, start=210),
          [pool("lava", -5.7, 5.7, -8), glass(0, -4.6, 5, 0.3), cloud(0, -1.6, 5.6, 1.6), dog_at(0, -2.7), hive(-4, 2.0, 8)] + W)
    # 23. The wall off to one side.
    h, o = window(-3.6, 1.4, wall_x=-1.4, floor="water", surface=-6.6, hives=((-3.5, 4), (1.5, 6)))
    level("Off centre", "Through the gap, though the wall is not in the middle", h, o + W, drawing_time=6, ink=1.2)
    # 24. Two dogs falling into lava: one loop holds both.
    level("Double drop", "One loop catches two dogs", capsule(-3.1, 3.1, -3.5, -0.2),
          [pool("lava", -5.7, 5.7, -8)] + dog_on_balloon(-1.1, -1.9, "yellow") + dog_on_balloon(1.1, -1.9, "green")
          + [hive(0, 2.5, 9)] + W, drawing_time=5, ink=1.15)
    # 25. The pane off to one side, the posts uneven.
    h, o = glass_floor(cx=1.2, gap=4.0, posts=(-1.5, 1.7), post_top=-6.0, dogs=(0.2,))
    level("Side pane", "A new floor under a pane that is not in the middle", h, o + W, ink=1.25)
    # 26. Islands in the water with bees coming up between them.
    isles = dome(-3.2, -6.3, 1.45, 2.2, 9) + polyline((-1.75, -6.3 + LINE_CLEAR), (1.75, -6.3 + LINE_CLEAR)) + dome(3.2, -6.3, 1.45, 2.2, 9)
    level("Islands", "Two islands, one line that bridges the water", isles,
          [pool("water", -5.7, 5.7, -7.8), box(-3.35, -7.4, 2.5, 2.2), box(3.35, -7.4, 2.5, 2.2), dog(-3.2, -6.3), dog(3.2, -6.3),
           beam(), hive(-0.9, 2.15, 5), hive(0.9, 2.15, 5)] + W, drawing_time=6, ink=1.2)
    # 27. Water below, a crate above, a dog in between.
    level("Undertow", "Catch the dog and keep the crate off it", ring(0, -2.5, 1.75),
          [pool("water", -5.7, 5.7, -8)] + dog_on_balloon(0, -2.5, "purple") + [crate(0.2, 1.6, 1.1, 1.2), hive(4, 2.0, 8)] + W)
    # 28. A thick rock with a tunnel at its foot.
    h, o = window(-3.3, 3.3, wall_w=1.6, slot=1.5, hives=((-3.0, 5), (3.0, 5)))
    level("Tunnel", "The line runs through the tunnel under the rock", h, o + W, drawing_time=6, ink=1.2)
    # 29. Up and down the other way, over lava.
    h, o = two_heights(3.3, -3.0, -2.8, -6.5, floor="lava", hives=((-0.3, 9),))
    level("Down the steps", "From the high dog down to the low one, over lava", h, o + W, drawing_time=6, ink=1.25)
    # The pit under a zone: the lid is drawn high above it and falls across the rims.
    rims = [ground(-7.5, x0=-1.7, x1=1.7), box(-3.7, -7.8, 4.0, 4.4), box(3.7, -7.8, 4.0, 4.4)]
    level("Falling lid", "Draw the lid above the zone: it falls across the pit", polyline((-3.0, -2.3), (3.0, -2.3)),
          rims + [nodraw(-2.9, -7.49, 2.9, -2.55), dog(0, -7.5), hive(-3.0, 2.0, 5), hive(3.2, 1.6, 4)] + W)
    # 31. A narrow gap over lava, three hives.
    h, o = window(-2.9, 2.9, surface=-6.0, floor="lava", slot=1.55, hives=((-3.2, 4), (-1.0, 3), (3.0, 5)))
    level("Narrow gap", "Just enough room under the wall for the line", h, o + W, drawing_time=6, ink=1.15)
    # 32. Three dogs on one long pane.
    h, o = glass_floor(gap=7.0, dogs=(-2.1, 0.0, 2.1), posts=(-3.25, -1.1, 1.1, 3.25), post_top=-6.4, bank_h=1.0)
    level("Glass bridge", "Three dogs, one long floor under the bridge", h, o + W, ink=1.2)
    # 33. One dog high on the right, one low on the left, over water.
    h, o = two_heights(-3.3, -3.2, 2.8, -6.8, floor="water", hives=((0.2, 5), (-2.5, 4)), between=4)
    level("Waterfall", "Roof the high dog and run down over the hive in the gap to roof the low one", h, o + W, drawing_time=6, ink=1.2)
    # 34. Three pits, one lid.
    lid3 = lid_at(0, -5.4, 4.7, 0.6)
    level("Three pits", "One lid over three pits", lid3,
          [ground(-7.5), wall(-4.7, -7.5, -5.4), wall(-1.55, -7.5, -5.4), wall(1.55, -7.5, -5.4), wall(4.7, -7.5, -5.4),
           dog(-3.1, -7.5), dog(0, -7.5), dog(3.1, -7.5), hive(-2.0, 2.2, 6), hive(2.0, 2.2, 6)], drawing_time=5, ink=1.3)
    # 35. A thick rock over water.
    h, o = window(-3.5, 3.5, wall_w=1.8, slot=1.5, surface=-6.5, floor="water", hives=((-3.2, 5), (3.3, 5)))
    level("Sea cave", "Through the cave under the rock, over the water", h, o + W, drawing_time=6, ink=1.15)
    # 36. Thin ice over water in the fog, bees from the other side.
    level("Mist", "Catch the dog through the mist before the ice gives way", ring(0.5, -2.9, 1.7, start=-30),
          [pool("water", -5.7, 5.7, -8), glass(0.5, -4.8, 5, 0.3), cloud(0.5, -1.8, 5.6, 1.6), cloud(-3.0, -5.8, 3.0, 1.0),
           dog_at(0.5, -2.9), hive(4.0, 2.0, 8)] + W)
    # 37. A short pane, the posts close, little ink.
    h, o = glass_floor(cx=-0.8, gap=3.6, posts=(-1.3, 1.3), post_top=-6.0, floor="lava", surface=-3.6)
    level("Short fall", "A small floor just under the glass, with little ink", h, o + W, ink=1.1)
    # 38. The tunnel over lava, bees from both sides.
    h, o = window(-3.4, 3.4, wall_w=1.4, slot=1.55, surface=-6.0, floor="lava", hives=((-3.3, 5), (3.3, 5)))
    level("Lava tunnel", "Through the tunnel under the rock, over the lava", h, o + W, drawing_time=6, ink=1.15)
    # 39. Up and down over spikes, the high dog on the right.
    h, o = two_heights(3.0, -2.5, -2.7, -5.5, floor="spikes", hives=((0.0, 10),), pillar_w=3.0)
    level("Cliff", "From the cliff top down to the ledge, over spikes", h, o + W, drawing_time=6, ink=1.0)
    # 40. A pane over lava with the wall beside it.
    h, o = glass_floor(cx=1.0, gap=4.2, posts=(-1.7, 1.7), post_top=-6.6, floor="lava", surface=-4.2, dogs=(0.0,))
    level("Halfway", "A new floor under the glass, below the ledge and over lava", h, o + W + [box(-4.4, -1.0, 2.6, 0.5)], ink=1.15)
    # ---- tight: little room for anything but the idea -------------------------------------------------------------
    h, o = glass_floor(gap=4.0, posts=(-1.5, 1.5), post_top=-5.4, floor="spikes", surface=-3.0)
    level("Glass ceiling", "A new floor under the glass, and not an inch more", h, o + W, ink=1.08)
    drop = arc(0.6, -2.1, 2.3, 2.3, 11)
    level("Lava roof", "The roof falls through the zone onto the island in the lava", drop,
          [pool("lava", -5.7, 5.7, -8), box(0.6, -7.25, 3.0, 2.5), nodraw(-2.0, -5.99, 3.2, -2.35), dog(0.6, -6), hive(-4.0, -1.0, 6),
           hive(4.3, 1.5, 4)] + W, ink=1.08)
    h, o = glass_floor(cx=-1.0, gap=5.2, dogs=(-1.0, 1.0), posts=(-2.3, 2.3), post_top=-6.8, floor="lava", surface=-4.4)
    level("Two in the glass", "Two dogs on the glass: one tight floor for both", h, o + W, ink=1.1)
    h, o = two_heights(2.9, -3.4, -2.9, -6.9, floor="spikes", hives=((-0.5, 5), (3.4, 4)), pillar_w=3.4)
    level("Scree", "Down from the scree to the dog below, over spikes", h, o + W, drawing_time=6, ink=1.08)
    h, o = glass_floor(cx=0.6, gap=4.4, posts=(-1.9, 1.6), post_top=-7.2, floor="water", surface=-4.0, sag=0.2)
    level("Well", "The new floor far down the well, over water", h, o + W, ink=1.1)
    h, o = window(-2.9, 2.9, surface=-6.6, floor="water", slot=1.55, hives=((-3.4, 5, 35), (3.4, 5, -35)))
    level("Swinging hives", "The hives swing on their ropes: shelters that close on every side, joined under the wall", h, o + W,
          drawing_time=6)
    h, o = glass_floor(gap=6.4, dogs=(-1.8, 1.8), posts=(-2.9, 0.0, 2.9), post_top=-6.2, floor="lava", surface=-3.8, sag=0.15)
    level("Lava bridge", "A long glass bridge over lava: the floor under it for both dogs", h, o + W, ink=1.1)
    h, o = two_heights(-3.4, -2.0, 2.8, -6.6, floor="water", hives=((0.2, 5), (-3.2, 3), (3.4, 3)))
    level("Rapids", "From high to low over water, bees all round", h, o + W, drawing_time=6, ink=1.08)
    # A pillar in the water under a zone: the roof falls and its ends hang down either side of the pillar.
    hooked = hooked_dome(-0.8, -5.2, 1.0, 2.5, hang=0.8)
    hooked = [[x, y + 3.75] for x, y in hooked]
    level("Hooked fall", "The roof falls through the zone and hooks over the pillar", hooked,
          [pool("water", -5.7, 5.7, -8), box(-0.8, -6.6, 2.0, 2.8), nodraw(-3.2, -5.19, 1.6, -2.45), dog(-0.8, -5.2),
           hive(3.4, 0.5, 6), hive(-3.8, 1.8, 4)] + W)
    h, o = glass_floor(cx=-1.4, gap=3.8, posts=(-1.4, 1.4), post_top=-5.6, floor="lava", surface=-2.8)
    level("Furnace", "The glass breaks over the furnace: a tight new floor", h, o + W, ink=1.06)
    h, o = two_heights(3.2, -2.2, -2.6, -6.2, floor="lava", hives=((-0.2, 5), (-3.4, 4)))
    level("Volcano", "Down the volcano's side, a roof at each end", h, o + W, drawing_time=6, ink=1.06)
    h, o = window(-3.0, 3.0, wall_w=1.2, slot=1.55, surface=-6.2, floor="lava", hives=((-2.6, 4, -40), (2.6, 4, 40), (0.0, 3)))
    level("Pendulums", "Two hives swing over the lava: one line through the arch shuts both dogs in", h, o + W, drawing_time=6)
    h, o = glass_floor(cx=0.8, gap=5.6, dogs=(-1.3, 1.3), posts=(-2.5, 2.5), post_top=-5.8, floor="spikes", surface=-3.2)
    level("Greenhouse", "Two dogs on the glass over spikes: one tight floor", h, o + W, ink=1.06)
    drop2 = arc(0, -1.9, 3.3, 2.3, 13)
    level("Falling tent", "One roof for two dogs, drawn high above the zone", drop2,
          [ground(), nodraw(-4.0, -6.99, 4.0, -2.15), dog(-1.1), dog(1.1), hive(-3.0, 2.0, 5), hive(3.0, 2.0, 5)] + W, ink=1.06)
    h, o = lever()
    level("Counterweight", "Weigh down the seesaw's far end and lean a door on the ledge", h, o + W)
    h, o = lever(side=1, floor="water", hive_bees=6, hive_y=1.0)
    level("Balance", "The dog's end tips into the water unless the line weighs down the other", h, o + W)
    h, o = lever(side=-1, floor="spikes", hive_bees=7, pivot_y=-4.4)
    level("Tipping point", "Hold the plank up against the ledge with the line's weight, over spikes", h, o + W)
    h, o = window(-3.0, 3.0, wall_w=1.0, slot=1.55, surface=-6.0, floor="lava", hives=((-3.2, 4), (-1.1, 3), (1.1, 3), (3.2, 4)))
    level("Finale", "The last gate: under it and over the lava, with four hives above", h, o + W, drawing_time=6, ink=1.05)
    h, o = glass_floor(gap=7.2, dogs=(-2.2, 0.0, 2.2), posts=(-3.3, -1.1, 1.1, 3.3), post_top=-6.6, floor="lava", surface=-4.0)
    level("Three on the glass", "Three dogs on glass over lava: one floor under them all", h, o + W, ink=1.05)
    # The zone over the dog takes no ink: the roof is drawn above it and falls through.
    drop = arc(0, -2.3, 2.3, 2.5, 11)
    level("Drop the roof", "Draw the roof above the hatched zone: it falls through onto the dog", drop,
          [ground(), nodraw(-2.7, -6.99, 2.7, -2.55), dog(0), hive(-3.4, 2.0, 5), hive(3.6, 1.0, 4)] + W, ink=1.1)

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


# The ground's look changes with each group of ten levels (only the picture: the physics is the material's).
GROUP_LOOKS = ["grass", "sand", "stone", "wood", "grass", "stone"]


def held_from_above(h, objects):
    """Whether a box's underside touches the hive's stem (1.15 above its centre): then the box holds it."""
    stem = h["y"] + 1.15
    for o in objects:
        if o["type"] == "box" and abs(o["x"] - h["x"]) <= o["width"] / 2 and abs((o["y"] - o["height"] / 2) - stem) < 0.35:
            return True
    return False


def dress(i, lv):
    for o in lv["objects"]:
        if o["type"] == "hive" and held_from_above(o, lv["objects"]):
            o["hang"] = "none"
    look = GROUP_LOOKS[(i - 1) // 10]
    for o in lv["objects"]:
        if o["type"] == "box" and look != "grass":
            o["look"] = look


def check_layouts_differ():
    """Two levels with the very same objects are one level twice (a family set up the same way by mistake)."""
    seen = {}
    for i, lv in enumerate(LEVELS, 1):
        key = json.dumps([o for o in lv["objects"] if o["type"] not in ("allowance", "guide")], sort_keys=True)
        if key in seen:
            raise SystemExit(f"Level{i} has the same layout as Level{seen[key]}")
        seen[key] = i


def write(out_dir):
    build_all()
    check_layouts_differ()
    for i, lv in enumerate(LEVELS, 1):
        check_clear_of_caption(i, lv)
        dress(i, lv)
    os.makedirs(out_dir, exist_ok=True)
    for i, lv in enumerate(LEVELS, 1):
        with open(os.path.join(out_dir, f"Level{i}.json"), "w") as f:
            f.write(json.dumps(lv, indent=1) + "\n")
    return len(LEVELS)


if __name__ == "__main__":
    out = sys.argv[1] if len(sys.argv) > 1 else os.path.join("content", "levels")
    print(f"wrote {write(out)} levels to {out}")
