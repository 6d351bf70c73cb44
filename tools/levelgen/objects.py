"""Level objects in the level file format (docs/level-format.md)."""
from geometry import r, GROUND_TOP, DOG_HALF_H


def box(x, y, w, h, material="green", rotation=0, target=False, name=None):
    o = {"type": "box", "x": r(x), "y": r(y), "width": r(w), "height": r(h), "material": material}
    if rotation:
        o["rotation"] = r(rotation)
    if target:
        o["target"] = True
    if name:
        o["name"] = name
    return o


def ground(top=GROUND_TOP, x0=-5.7, x1=5.7, material="green"):
    """A slab from `top` down to the bottom of the view."""
    h = top + 10.0
    return box((x0 + x1) / 2, top - h / 2, x1 - x0, h, material)


def shelf(x, top, w, thick=0.5, material="green"):
    return box(x, top - thick / 2, w, thick, material)


def wall(x, bottom, top, thick=0.4, material="green"):
    return box(x, (bottom + top) / 2, thick, top - bottom, material)


def dog(x, surface=GROUND_TOP):
    return {"type": "dog", "x": r(x), "y": r(surface + DOG_HALF_H + 0.01)}


def dog_at(x, y):
    return {"type": "dog", "x": r(x), "y": r(y)}


def hive(x, y, bees):
    return {"type": "hive", "x": r(x), "y": r(y), "bees": bees}


def pool(kind, x0, x1, top, bottom=-10.0, warn=None):
    o = {"type": kind, "x": r((x0 + x1) / 2), "y": r((top + bottom) / 2), "width": r(x1 - x0), "height": r(top - bottom)}
    if warn is not None and kind == "lava":
        o["warn"] = warn
    return o


def spikes(x0, x1, base, h=0.7, rotation=0):
    o = {"type": "spikes", "x": r((x0 + x1) / 2), "y": r(base + h / 2), "width": r(x1 - x0), "height": r(h)}
    if rotation:
        o["rotation"] = r(rotation)
    return o


def glass(x, y, w, h=0.35, rotation=0):
    o = {"type": "glass", "x": r(x), "y": r(y), "width": r(w), "height": r(h)}
    if rotation:
        o["rotation"] = r(rotation)
    return o


def crate(x, y, size, mass, look="crate", held=True):
    o = {"type": "crate", "x": r(x), "y": r(y), "width": r(size), "height": r(size), "mass": r(mass), "look": look}
    if not held:
        o["held"] = False
    return o


def boulder(x, y, radius, mass, look="rock", held=True):
    o = {"type": "boulder", "x": r(x), "y": r(y), "radius": r(radius), "mass": r(mass), "look": look}
    if not held:
        o["held"] = False
    return o


def cloud(x, y, w, h):
    return {"type": "cloud", "x": r(x), "y": r(y), "width": r(w), "height": r(h)}


def hand(x, y, delay=0.5):
    return {"type": "guide", "kind": "hand", "x": r(x), "y": r(y), "delay": delay}


def arrow(x, y, rotation=0, delay=0.5):
    o = {"type": "guide", "kind": "arrow", "x": r(x), "y": r(y), "delay": delay}
    if rotation:
        o["rotation"] = r(rotation)
    return o


def allowance(maximum):
    return {"type": "allowance", "max": maximum}
