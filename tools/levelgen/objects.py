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


# ---- ground looks, hangs and puzzle objects -------------------------------------------------------------------
# A look is only the picture of a solid surface (grass, stone, wood, sand, cloud); add it to any box, circle or
# polygon entry: with_look(box(...), "stone").

LOOKS = ("grass", "stone", "wood", "sand", "cloud")


def with_look(obj, look):
    """The same surface entry drawn with another ground look."""
    if look not in LOOKS:
        raise ValueError(f"look {look!r} is not one of {LOOKS}")
    o = dict(obj)
    if look != "grass":
        o["look"] = look
    return o


def ledge(x, top, w, thick=0.4, look="stone", material="green"):
    """A thin shelf whose top is at `top`: something visible for a dog or a hive to stand on."""
    return with_look(shelf(x, top, w, thick, material), look)


def hive_on(x, y, bees, hang="branch", rope=None, swing=0):
    """A hive with what holds it: hang "branch" (from the nearer side), "rope" (length `rope`, default up to the
    top of the view; started `swing` degrees out it swings), or "none" (it stands on something)."""
    o = hive(x, y, bees)
    if hang != "branch":
        o["hang"] = hang
    if hang == "rope":
        if rope is not None:
            o["rope"] = r(rope)
        if swing:
            o["swing"] = r(swing)
    elif rope is not None or swing:
        raise ValueError("rope and swing are for hang='rope' only")
    return o


def seesaw(x, y, w, h=0.3, pivot=0, limit=30, mass=2, stand=0, rotation=0, look="wood", material="green"):
    """A plank centred at (x, y) on a hinge `pivot` along it from its middle; tips under weight once play starts."""
    o = {"type": "seesaw", "x": r(x), "y": r(y), "width": r(w)}
    if h != 0.3:
        o["height"] = r(h)
    if pivot:
        o["pivot"] = r(pivot)
    if limit != 30:
        o["limit"] = r(limit)
    if mass != 2:
        o["mass"] = r(mass)
    if stand:
        o["stand"] = r(stand)
    if rotation:
        o["rotation"] = r(rotation)
    if look != "wood":
        o["look"] = look
    if material != "green":
        o["material"] = material
    return o


def seesaw_on_post(x, ground_top, post, w, h=0.3, **kw):
    """A seesaw whose hinge stands `post` above `ground_top`, with the post drawn down to the ground."""
    return seesaw(x, ground_top + post, w, h, stand=post, **kw)


def mover(x, y, w, h, points, speed=1.5, loop=False, wait=True, rotation=0, look="stone", material="green"):
    """A platform starting at (x, y) that travels through `points` (world [x, y]) and back (or round, with loop)."""
    o = {"type": "mover", "x": r(x), "y": r(y), "width": r(w), "height": r(h),
         "points": [[r(px), r(py)] for px, py in points]}
    if speed != 1.5:
        o["speed"] = r(speed)
    if loop:
        o["loop"] = True
    if not wait:
        o["wait"] = False
    if rotation:
        o["rotation"] = r(rotation)
    if look != "stone":
        o["look"] = look
    if material != "green":
        o["material"] = material
    return o


def spring(x, surface, w=1.4, h=0.5, power=10, rotation=0):
    """A launch pad standing on `surface` (unrotated: its top face at surface + h); what lands on it leaves at
    `power` units/s (climbing about power**2 / 19.6)."""
    o = {"type": "spring", "x": r(x), "y": r(surface + h / 2)}
    if w != 1.4:
        o["width"] = r(w)
    if h != 0.5:
        o["height"] = r(h)
    if power != 10:
        o["power"] = r(power)
    if rotation:
        o["rotation"] = r(rotation)
    return o


def nodraw(x0, y0, x1, y1, rotation=0):
    """A hatched zone from corner (x0, y0) to (x1, y1) that no stroke may enter."""
    o = {"type": "nodraw", "x": r((x0 + x1) / 2), "y": r((y0 + y1) / 2), "width": r(abs(x1 - x0)), "height": r(abs(y1 - y0))}
    if rotation:
        o["rotation"] = r(rotation)
    return o


def balloon(x, y, color="red"):
    """A balloon tied at (x, y): use balloon_for(dog entry) to tie one to a dog's head."""
    o = {"type": "balloon", "x": r(x), "y": r(y)}
    if color != "red":
        o["color"] = color
    return o


def balloon_for(dog_entry, color="red"):
    """A balloon holding up the given dog entry until play starts."""
    return balloon(dog_entry["x"], dog_entry["y"] + DOG_HALF_H, color)


def fan(x, y, rotation=0, w=1.6, reach=4, strength=15):
    """A fan unit centred at (x, y) blowing `reach` units along `rotation` (0 up, 90 left, -90 right) with
    `strength` units/s² (a chasing bee pulls at 12.5); the pen may draw through its wind."""
    o = {"type": "fan", "x": r(x), "y": r(y)}
    if rotation:
        o["rotation"] = r(rotation)
    if w != 1.6:
        o["width"] = r(w)
    if reach != 4:
        o["reach"] = r(reach)
    if strength != 15:
        o["strength"] = r(strength)
    return o


def fan_on(x, surface, reach=4, w=1.6, strength=15):
    """A fan standing on `surface`, blowing straight up."""
    return fan(x, surface + 0.3, 0, w, reach, strength)
