"""A designer's probe: plays strokes on levels through `pawline sim` and prints win rates.

    python3 tools/levelgen/probe.py 12 15-18          # the naive strokes and the hint on shipped levels
    python3 tools/levelgen/probe.py --seeds 10 7      # more seeds
    python3 tools/levelgen/probe.py --file L.json     # a level file of one's own

The naive strokes are the ones a new player tries first, sized from the level's own dogs (`naive_strokes`). A level
is copied alone into a scratch folder as Level1.json, so a probe never depends on the other files.
"""
import argparse
import concurrent.futures as cf
import json
import math
import os
import subprocess
import sys
import tempfile

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
PAWLINE = os.path.join(ROOT, "src", "Pawline.Desktop", "bin", "Debug", "net10.0", "pawline")
DOG_HALF_W, DOG_HALF_H = 0.88, 0.72


def dogs_of(level):
    return [(o["x"], o["y"]) for o in level["objects"] if o["type"] == "dog"]


def arc(cx, base, half_w, height, n=13, a0=180.0, a1=0.0):
    return [[round(cx + half_w * math.cos(math.radians(a0 + (a1 - a0) * i / (n - 1))), 3),
             round(base + height * math.sin(math.radians(a0 + (a1 - a0) * i / (n - 1))), 3)] for i in range(n)]


def loop(cx, cy, rx, ry, n=18, start=100.0, turn=380.0):
    return [[round(cx + rx * math.cos(math.radians(start - turn * i / (n - 1))), 3),
             round(cy + ry * math.sin(math.radians(start - turn * i / (n - 1))), 3)] for i in range(n)]


def clamp(points):
    return [[round(min(max(x, -5.3), 5.3), 3), round(min(max(y, -9.6), 6.6), 3)] for x, y in points]


def ellipse(cx, cy, rx, ry, a0, a1, n):
    return [(cx + rx * math.cos(a0 + (a1 - a0) * i / (n - 1)), cy + ry * math.sin(a0 + (a1 - a0) * i / (n - 1))) for i in range(n)]


def naive_strokes(level):
    """name -> points: the strokes a new player tries first, sized from the dogs' box as `levels check` sizes them."""
    d = dogs_of(level)
    lox, loy = min(x for x, _ in d) - DOG_HALF_W, min(y for _, y in d) - DOG_HALF_H
    hix, hiy = max(x for x, _ in d) + DOG_HALF_W, max(y for _, y in d) + DOG_HALF_H
    cx = (lox + hix) / 2
    foot = loy + 0.15
    s = {}
    s["dome"] = ellipse(cx, foot, (hix - lox) / 2 + 0.7, hiy - foot + 0.9, math.pi, 0.0, 13)
    s["flat"] = [(lox - 1, hiy + 0.5), (hix + 1, hiy + 0.5)]
    ring = []
    for x, y in sorted(d):
        ring += ellipse(x, y, 1.35, 1.35, math.pi / 2, math.pi / 2 + 2 * math.pi * 1.04, 18)
    s["ring"] = ring
    s["box"] = [(lox - 0.4, hiy + 0.4), (hix + 0.4, hiy + 0.4), (hix + 0.4, loy - 0.3), (lox - 0.4, loy - 0.3), (lox - 0.4, hiy + 0.5)]
    s["cup"] = [(lox - 0.5, hiy + 0.3), (lox - 0.5, loy - 0.3), (hix + 0.5, loy - 0.3), (hix + 0.5, hiy + 0.3)]
    s["roof"] = [(lox - 0.9, foot), (cx, hiy + 1.4), (hix + 0.9, foot)]
    return {k: clamp(v) for k, v in s.items()}


def sampled_strokes(level, count, seed):
    """Random arcs, polylines and loops round the dogs, as the check samples them (same families, not the same numbers)."""
    import random
    rnd = random.Random(seed)
    R = lambda a, b: a + rnd.random() * (b - a)
    d = dogs_of(level)
    lox, loy = min(x for x, _ in d) - DOG_HALF_W, min(y for _, y in d) - DOG_HALF_H
    hix, hiy = max(x for x, _ in d) + DOG_HALF_W, max(y for _, y in d) + DOG_HALF_H
    c = ((lox + hix) / 2, (loy + hiy) / 2)
    hx, hy = (hix - lox) / 2, (hiy - loy) / 2
    reach = max(hx, hy) + 1
    out = []
    for i in range(count):
        fam = ("arc", "polyline", "loop")[i % 3]
        speed = R(3, 10)
        if fam == "arc":
            cc = (c[0] + R(-1, 1) * reach, c[1] + R(-0.6, 1) * reach)
            r = R(0.6, 2) * reach
            a0 = R(0, 2 * math.pi)
            sw = R(math.pi / 3, 5 * math.pi / 3) * (1 if rnd.randrange(2) == 0 else -1)
            pts = ellipse(cc[0], cc[1], r, r, a0, a0 + sw, 4 + int(abs(sw) / 0.3))
        elif fam == "polyline":
            n = rnd.randrange(2, 6)
            pts = [(c[0] + R(-1.5, 1.5) * reach, c[1] + R(-1, 1.8) * reach) for _ in range(n)]
        else:
            cc = (c[0] + R(-0.5, 0.5) * reach, c[1] + R(-0.4, 0.6) * reach)
            rx, ry = R(0.6, 1.8) * (hx + 0.5), R(0.6, 1.8) * (hy + 0.5)
            a0 = R(0, 2 * math.pi)
            turn = 2 * math.pi * R(1, 1.12) * (1 if rnd.randrange(2) == 0 else -1)
            tilt = R(-0.5, 0.5)
            ring = ellipse(0, 0, rx, ry, a0, a0 + turn, 24)
            ct, st = math.cos(tilt), math.sin(tilt)
            pts = [(cc[0] + x * ct - y * st, cc[1] + x * st + y * ct) for x, y in ring]
        out.append((f"s{i}", clamp(pts), speed))
    return out


def run_sim(levels_dir, stroke, seed, data_dir):
    args = [PAWLINE, "sim", "--level", "1", "--stroke", stroke, "--seed", str(seed), "--json",
            "--levels-dir", levels_dir, "--data-dir", data_dir]
    p = subprocess.run(args, capture_output=True, text=True)
    if p.returncode not in (0, 1) or not p.stdout.strip():
        return {"result": "error", "cause": (p.stderr or p.stdout).strip()[:200]}
    return json.loads(p.stdout.strip().splitlines()[-1])


class Probe:
    def __init__(self, workers=8):
        self.tmp = tempfile.mkdtemp(prefix="pawline-probe-")
        self.pool = cf.ThreadPoolExecutor(workers)
        self.n = 0

    def openness(self, level, count=60, seeds=2, seed=1):
        """The share of sampled strokes that win on every one of `seeds` seeds."""
        strokes = {name: (pts, sp) for name, pts, sp in sampled_strokes(level, count, seed)}
        res = self.rates(level, strokes, seeds)
        return sum(1 for w, n, _ in res.values() if w == n) / count

    def rates(self, level, strokes, seeds=5, speed=6.0):
        """strokes: name -> points ('hint' and 'none' are the built-in ones). Returns name -> (wins, runs, causes)."""
        self.n += 1
        d = os.path.join(self.tmp, f"l{self.n}")
        os.makedirs(d)
        with open(os.path.join(d, "Level1.json"), "w") as f:
            json.dump(level, f)
        files = {}
        for name, pts in strokes.items():
            if isinstance(pts, str):
                files[name] = pts
                continue
            sp = speed
            if isinstance(pts, tuple):
                pts, sp = pts
            fn = os.path.join(d, f"{name}.json")
            with open(fn, "w") as f:
                json.dump({"speed": sp, "points": pts}, f)
            files[name] = fn
        jobs = {}
        for name, fn in files.items():
            for s in range(1, seeds + 1):
                dd = os.path.join(d, f"data-{name}-{s}")
                jobs[(name, s)] = self.pool.submit(run_sim, d, fn, s, dd)
        out = {}
        for (name, s), fut in jobs.items():
            r = fut.result()
            w, n, causes = out.get(name, (0, 0, []))
            out[name] = (w + (r["result"] == "won"), n + 1, causes + [r.get("cause") or r["result"]])
        return out


def fmt(res):
    return "  ".join(f"{k}:{w}/{n}" for k, (w, n, _) in res.items())


def parse_range(text):
    out = []
    for part in text.split(","):
        a, _, b = part.partition("-")
        out += list(range(int(a), int(b or a) + 1))
    return out


def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("levels", nargs="*")
    ap.add_argument("--seeds", type=int, default=5)
    ap.add_argument("--dir", default=os.path.join(ROOT, "content", "levels"))
    ap.add_argument("--file")
    ap.add_argument("--open", type=int, default=0, help="sampled strokes for an openness estimate")
    a = ap.parse_args()
    probe = Probe()
    todo = []
    if a.file:
        todo.append((a.file, json.load(open(a.file))))
    for t in a.levels:
        for n in parse_range(t):
            todo.append((f"Level{n}", json.load(open(os.path.join(a.dir, f"Level{n}.json")))))
    tally = {}
    for name, lv in todo:
        strokes = {"hint": "hint", "none": "none", **naive_strokes(lv)}
        res = probe.rates(lv, strokes, a.seeds)
        wins = [k for k, (w, n, _) in res.items() if k not in ("hint", "none") and w >= 0.8 * n]
        for k in wins:
            tally[k] = tally.get(k, 0) + 1
        op = f"  open~{probe.openness(lv, a.open):.2f}" if a.open else ""
        print(f"{name:9} {lv.get('title', '')[:16]:16} {fmt(res)}  naive: {','.join(wins) or '-'}{op}", flush=True)
    print("naive totals:", tally)


if __name__ == "__main__":
    main()
