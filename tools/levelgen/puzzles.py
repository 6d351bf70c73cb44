"""Level families: layouts where the shapes a player tries first lose and one idea wins, set up per level.

Each family returns (hint points, objects). Positions are world units (docs/level-format.md)."""
from geometry import DOG_HALF_H, LINE_CLEAR, arc, dome, polyline, pt, r
from objects import box, dog, ground, hive, hive_on, pool, seesaw_on_post, spikes, glass, wall

VIEW_X = 5.7


def post(x, top, w=0.4, bottom=-10.0):
    """A pillar standing on the bottom of the view."""
    return box(x, (top + bottom) / 2, w, top - bottom)


def beam(y=3.55, x0=-VIEW_X, x1=VIEW_X, thick=0.5):
    """A beam across the top of the level: walls and hives hang from it."""
    return box((x0 + x1) / 2, y, x1 - x0, thick)


def floor_of(kind, top):
    """What lies under a level: ground (safe), or a pool of lava or water, or ground with spikes on it."""
    if kind == "ground":
        return [ground(top)]
    if kind == "spikes":
        return [ground(top), spikes(-VIEW_X, VIEW_X, top)]
    return [pool(kind, -VIEW_X, VIEW_X, top)]


def window(left, right, wall_x=0.0, slot=1.6, surface=-7.0, floor="ground", hives=((0.0, 10),), wall_w=0.6,
           left_surface=None, right_surface=None):
    """Two dogs either side of a wall that hangs from the top beam and stops `slot` above the floor. A dome over
    each dog joined by a line through the slot holds; anything drawn across the wall stops at it."""
    ls = surface if left_surface is None else left_surface
    rs = surface if right_surface is None else right_surface
    objs = []
    if floor == "ground":
        objs.append(ground(surface))
    else:
        # Lava or water below, the dogs on two banks and the wall's foot on a rock of its own.
        objs += floor_of(floor, surface - 1.0)
        objs.append(box((-VIEW_X + wall_x - 0.9) / 2, (ls - 10) / 2, wall_x - 0.9 + VIEW_X, ls + 10))
        objs.append(box((VIEW_X + wall_x + 0.9) / 2, (rs - 10) / 2, VIEW_X - wall_x - 0.9, rs + 10))
    bottom = max(ls, rs) + slot
    objs.append(beam())
    objs.append(box(wall_x, (bottom + 3.3) / 2, wall_w, 3.3 - bottom))
    objs += [dog(left, ls), dog(right, rs)]
    for h in hives:
        if len(h) == 3:
            # A hive on a rope from the beam, started out to one side: it swings, and its bees start where it is.
            objs.append(hive_on(h[0], 1.2, h[1], hang="rope", rope=0.95, swing=h[2]))
        else:
            objs.append(hive(h[0], 2.15, h[1]))
    half = wall_w / 2
    hint = (dome(left, ls, 1.5, 2.3, 9)
            + polyline((left + 1.6, ls + LINE_CLEAR), (wall_x - half - 0.2, ls + LINE_CLEAR),
                       (wall_x + half + 0.2, rs + LINE_CLEAR), (right - 1.6, rs + LINE_CLEAR))
            + dome(right, rs, 1.5, 2.3, 9))
    return hint, objs


def glass_floor(cx=0.0, surface=-4.0, gap=4.6, posts=(-2.0, 2.0), post_top=-6.2, floor="spikes", dogs=(0.0,),
                bank_h=1.0, sag=0.0):
    """Dogs on a glass pane between two banks; the pane breaks two seconds after they touch it, over a hazard.
    The only line that saves them hangs below the pane, on the tops of posts standing in the hazard."""
    x0, x1 = cx - gap / 2, cx + gap / 2
    objs = floor_of(floor, -8.5)
    objs.append(box((-VIEW_X + x0) / 2, surface - bank_h / 2, x0 + VIEW_X, bank_h))
    objs.append(box((VIEW_X + x1) / 2, surface - bank_h / 2, VIEW_X - x1, bank_h))
    objs.append(glass(cx, surface - 0.2, gap, 0.4))
    objs += [dog(cx + d, surface) for d in dogs]
    objs += [post(cx + p, post_top) for p in posts]
    a, b = cx + posts[0], cx + posts[-1]
    rest = post_top + 0.45
    hint = polyline((a - 0.7, rest + 0.3), (a, rest), (((a + b) / 2), rest - sag), (b, rest), (b + 0.7, rest + 0.3))
    return hint, objs


def edge_of(centre, width, side):
    return centre + side * width / 2


def two_heights(high_x, high_surface, low_x, low_surface, floor="ground", hives=((0.5, 9),), pillar_w=3.2, between=0):
    """`between`: bees of a hive standing on a rock low down between the two, under the line: a box drawn round both
    dogs shuts them in with the dogs."""
    """One dog up on a pillar and one down below: one line runs from a roof over the high dog down to a roof over
    the low one."""
    objs = floor_of(floor, -8.5) if floor != "ground" else [ground(low_surface)]
    if floor != "ground":
        objs.append(box(low_x, (low_surface - 10) / 2, 3.4, low_surface + 10))
    s = 1 if low_x > high_x else -1
    pillar_x = high_x - 0.1 * s
    objs.append(box(pillar_x, (high_surface - 10) / 2, pillar_w, high_surface + 10))
    objs += [dog(high_x, high_surface), dog(low_x, low_surface)]
    for hx, bees in hives:
        objs.append(hive(hx, 2.15, bees))
    hi = dome(high_x, high_surface, 1.45, 2.2, 9)
    lo = dome(low_x, low_surface, 1.5, 2.3, 9)
    if s < 0:
        hi, lo = hi[::-1], lo[::-1]
    if between:
        hx, hy = (edge_of(pillar_x, pillar_w, s) + low_x - s * 1.55) / 2, low_surface + 0.2
        objs.append(post(hx, hy - 1.15, 0.6))
        objs.append(hive_on(hx, hy, between, hang="none"))
    # The line leaves the pillar's top corner in the air, so its way down never cuts the corner.
    edge = pillar_x + s * pillar_w / 2
    mid = polyline((edge + s * 0.3, high_surface + LINE_CLEAR), (low_x - s * 1.55, low_surface + LINE_CLEAR))
    return hi + mid + lo[1:], objs


def lever(side=-1, floor="lava", hive_bees=5, hive_y=2.0, pivot_y=-5.0, plank=7.0):
    """A dog on one end of a slippery seesaw under a rock ledge, a hive over the other end. The dog's weight tips its
    end down into the hazard; a line heavy on the far end holds the plank up against the ledge, and its first stroke
    leans on the ledge's edge as a door against the bees."""
    s = side  # the dog's side
    surface = pivot_y + 0.15
    top = surface + 1.45
    d = 2.6 * s
    objs = floor_of(floor, -8.0)
    objs.append(seesaw_on_post(0, -8.0, pivot_y + 8.0, plank, material="yellow"))
    ledge_w = 5.1
    objs.append(box(s * (VIEW_X - ledge_w / 2), top + 0.35 + 1.5, ledge_w, 3.0))
    objs.append(dog(d, surface))
    objs.append(hive(-s * 3.0, hive_y, hive_bees))
    edge = s * (VIEW_X - ledge_w)
    end = -s * 3.3
    hint = polyline((edge - s * 0.15, top + 0.35 + 0.2), (-s * 0.2, surface + 0.3), (end, surface + 0.3),
                    (-s * 1.2, surface + 0.7), (end, surface + 1.05), (-s * 1.2, surface + 1.4))
    return hint, objs
