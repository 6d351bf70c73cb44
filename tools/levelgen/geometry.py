"""Shapes and strokes for the level generator. World units; the camera shows x in [-5.6, 5.6], y in [-10, 10]."""
import math

GROUND_TOP = -7.0
DOG_HALF_H = 0.72  # the dog body is 1.76 x 1.44 (ActorTemplates.DogBody)
DOG_HALF_W = 0.88
LINE_CLEAR = 0.16  # how far above a surface a stroke runs, so its way is never blocked by that surface


def r(v):
    return round(v, 3)


def pt(x, y):
    return [r(x), r(y)]


def arc(cx, base, half_w, height, n=9, start=180.0, end=0.0):
    """A half-ellipse from the left foot over the top to the right foot (degrees measured from +x)."""
    pts = []
    for i in range(n):
        a = math.radians(start + (end - start) * i / (n - 1))
        pts.append(pt(cx + half_w * math.cos(a), base + height * math.sin(a)))
    return pts


def dome(cx, surface, half_w=1.8, height=2.6, n=11):
    """A shelter over a dog standing at cx on a surface at height `surface`; both feet just above the surface."""
    return arc(cx, surface + LINE_CLEAR, half_w, height, n)


def cup(cx, top, half_w, depth, n=9):
    """A bowl under a point: from the left rim down around the bottom to the right rim."""
    return arc(cx, top, half_w, -depth, n, 180.0, 0.0)


def polyline(*points):
    return [pt(x, y) for x, y in points]


def stroke_length(points):
    return sum(math.dist(points[i], points[i + 1]) for i in range(len(points) - 1))


def hooked_dome(cx, surface, ledge_half, height=2.5, n=11, hang=0.6):
    """A shelter on a ledge or pillar whose ends hang down past its edges, so a push cannot slide it off."""
    half_w = ledge_half + 0.28
    foot = [pt(cx - half_w - 0.02, surface - hang)]
    top = arc(cx, surface + 0.25, half_w, height - 0.25, n)
    return foot + top + [pt(cx + half_w + 0.02, surface - hang)]
