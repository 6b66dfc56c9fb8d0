#!/usr/bin/env python3
"""Lays out levels 3..50 of content/levels: keeps each file's goal, motion, achievement, dark, movers
and pickups, and rewrites title, scenery, sky, ground, aim, props and where the placed bottles stand.
Usage: tools/lay-out-levels.py src/Glimmerack/content/levels [N ...]. The files are the source of truth:
level 48's swing was lowered by hand afterwards, so re-run it only for a level you mean to lay out anew."""
import json, math, random, sys, os

DIR = sys.argv[1]
TAN = math.tan(math.radians(25))
GROUND = -5.0
BOTTLE_H = 2.3

def ppu(z):  # pixels per unit at level depth z, camera 4 in front of the pad origin
    return 360.0 / (TAN * (z + 4.0))

BAND_U = (-80.0, 225.0)   # screen-up of a bottle's centre from the cross-hair, pixels
BAND_S = 560.0

TITLES = {
 1: "Saloon Yard", 2: "Back Bar", 3: "Fence Posts", 4: "Livery Stable", 5: "General Store", 6: "Main Street Noon", 7: "Midnight at the Saloon",
 8: "Hayloft Morning", 9: "Orchard Gate", 10: "Barn Dance", 11: "Tractor Shed", 12: "Corn Crib", 13: "Sundown Chores", 14: "Crop Duster",
 15: "Midway Gates", 16: "Carousel Corner", 17: "Ring Toss Alley", 18: "Big Wheel Lights", 19: "Coconut Shy", 20: "Star Prize Stall", 21: "Last Round at the Fair",
 22: "Rolling Rubber", 23: "Scrap Heap", 24: "Rust Bucket Row", 25: "Crusher Yard", 26: "Windmill Salvage", 27: "Hubcap Hill", 28: "Oil Drum Alley",
 29: "Red Rock Gulch", 30: "Dry Creek Bed", 31: "Echo Ridge", 32: "Coyote Pass", 33: "Eagle's Arch", 34: "Sandstone Steps", 35: "Rattlesnake Mesa",
 36: "Ship in the Bay", 37: "Fish Market Quay", 38: "Net Loft", 39: "Lighthouse Point", 40: "Rope Walk", 41: "Low Tide Pier", 42: "Harbour Master's Wharf",
 43: "First Snow", 44: "Flurry Field", 45: "Frozen Pond", 46: "Cabin Porch", 47: "Pine Hollow", 48: "Snowdrift Ridge", 49: "Woodpile", 50: "Winter Summit",
}

def setting_of(n):
    if n <= 7: return "town"
    if n <= 14: return "farm"
    if n <= 21: return "fair"
    if n <= 28: return "junkyard"
    if n <= 35: return "canyon"
    if n <= 42: return "harbour"
    return "winter"

# sky top, horizon, ground per setting, each level drifts a little from them
LOOK = {
 "town": ("#3f7fd0", "#f6dcae", "#cfa56a"),
 "farm": ("#4c8fd8", "#e2eef0", "#7fa24a"),
 "fair": ("#3a78d0", "#f4e0c8", "#8fae58"),
 "junkyard": ("#6a88a8", "#d8cdb8", "#8a7a62"),
 "canyon": ("#3d7cc8", "#f2c496", "#c0764a"),
 "harbour": ("#4a90d8", "#d6eaf4", "#b8a890"),
 "winter": ("#7aa4d8", "#eef4fa", "#d8e2ec"),
}

def hexmix(a, b, t):
    a = [int(a[i:i+2], 16) for i in (1, 3, 5)]; b = [int(b[i:i+2], 16) for i in (1, 3, 5)]
    return "#" + "".join(f"{max(0, min(255, round(x + (y - x) * t))):02x}" for x, y in zip(a, b))

def drift(c, rng, k=0.08):
    return hexmix(c, rng.choice(["#ffffff", "#000000", "#ffd8a0", "#a0c0ff"]), rng.uniform(0, k))

# what bottles stand on, per setting: (kinds that hold one bottle, kinds that hold a row)
SINGLE = {
 "town": ["barrel", "crate", "post"], "farm": ["hay", "crate", "post"], "fair": ["crate", "post", "barrel"],
 "junkyard": ["drum", "tyres", "crate"], "canyon": ["crate", "post", "barrel"], "harbour": ["barrel", "crate", "drum", "post"],
 "winter": ["crate", "post", "barrel"],
}
ROW = {
 "town": ["table", "shelf"], "farm": ["table", "shelf"], "fair": ["booth", "table", "shelf"], "junkyard": ["table", "wreck", "shelf"],
 "canyon": ["table", "shelf"], "harbour": ["dock", "table", "shelf"], "winter": ["table", "shelf"],
}
COLOURS = {
 "fair": ["#c8322c", "#2f6fb8", "#e0a82a", "#3a9a4a"], "winter": ["#7a5a3a", "#6e4a2e", "#8a6a4a"],
 "canyon": ["#7a5434", "#8a5a33"], "junkyard": ["#6a6a6a", "#7a4a2a", "#4a6a8a", "#8a7a3a"], "harbour": ["#6e5a44", "#4e6a7a"],
}

class Stand:
    def __init__(self, kind, x, z, top, width, depth=2.4, colour=None, yaw=0):
        self.kind, self.x, self.z, self.top, self.width, self.depth, self.colour, self.yaw = kind, x, z, top, width, depth, colour, yaw
        self.boards = None
    def bands(self):
        # the y ranges (ortho, along the aim) this stand covers, with its x half-width
        if self.kind == "shelf":
            return [(GROUND, self.top + 0.1, self.width / 2)]  # the back panel hides what is behind
        b = [(GROUND, self.top, self.width / 2)]
        if self.kind == "booth": b.append((self.top + 3.9, self.top + 4.8, self.width / 2 + 0.2))
        if self.kind == "lantern": b.append((self.top - 1.5, self.top, 1.0))
        return b
    def prop(self):
        h = round(self.top - GROUND, 2)
        if self.kind == "shelf":
            p = {"kind": "shelf", "at": [r(self.x), GROUND, r(self.z + 0.6)], "size": [r(self.width), round(max(self.boards) + 0.4, 2), 2], "boards": [round(b, 2) for b in self.boards]}
        elif self.kind in ("table", "booth", "dock", "wreck"):
            p = {"kind": self.kind, "at": [r(self.x), GROUND, r(self.z)], "size": [r(self.width if self.kind != "wreck" else self.width * 2), h, r(self.depth)]}
        elif self.kind in ("barrel", "drum"):
            p = {"kind": self.kind, "at": [r(self.x), GROUND, r(self.z)], "size": [r(self.width), h, r(self.width)]}
        elif self.kind == "tyres":
            p = {"kind": "tyres", "at": [r(self.x), GROUND, r(self.z)], "size": [r(self.width), h, r(self.width)]}
        elif self.kind == "post":
            p = {"kind": "post", "at": [r(self.x), GROUND, r(self.z)], "size": [r(self.width), h, r(self.width)]}
        else:
            p = {"kind": self.kind, "at": [r(self.x), GROUND, r(self.z)], "size": [r(self.width), h, r(self.depth)]}
        if self.colour: p["color"] = self.colour
        if self.yaw: p["yaw"] = self.yaw
        return p

def r(v): return round(v, 2)

def mover_boxes(d):
    """Where the movers' bottles may be: (x0, x1, y0, y1, z) in level coordinates."""
    out = []
    for a in d.get("animated", []):
        ax, ay, az = a["at"]; span = a.get("span", 0)
        for b in a["bottles"]:
            bx, by, bz = b["at"]
            x, y = ax + bx, ay + by
            if a["clip"] in ("slide", "ride"): out.append((x - span - 1, x + span + 1, y - 0.5, y + BOTTLE_H, az + bz))
            elif a["clip"] == "swing": out.append((x - span - 1, x + span + 1, y - 1.5, y + BOTTLE_H, az + bz))
            else: out.append((x - span - 1, x + span + 1, y - span - 1, y + span + BOTTLE_H, az + bz))
    for w in d.get("rotating", []):
        if w["kind"] != "wheel": continue
        x, y, z = w["at"]; rr = w.get("radius", 2.4) + 0.6
        out.append((x - rr - 0.6, x + rr + 0.6, y - rr - 0.3, y + rr + BOTTLE_H, z - 0.5))
    for s in d.get("spawners", []):
        x, y, z = s["at"]
        out.append((-24, 24, y - 0.5, y + BOTTLE_H, z))
    for p in d.get("parachutes", []):
        x, y, z = p["at"]
        out.append((x - 2, x + 2, -3, y, z))
    return out

def mover_points(d):
    """Rest places of the movers' bottles, to be framed like the others."""
    pts = []
    for a in d.get("animated", []):
        for b in a["bottles"]:
            pts.append((a["at"][0] + b["at"][0], a["at"][1] + b["at"][1], a["at"][2] + b["at"][2]))
    for w in d.get("rotating", []):
        for b in w.get("bottles", []):
            pts.append((w["at"][0] + b["at"][0], w["at"][1] + b["at"][1], w["at"][2] + b["at"][2]))
    return pts

def layout(n, d, rng, template):
    setting = setting_of(n)
    t = (n - 1) / 49.0
    names = [b["name"] for b in d["bottles"]]
    N = len(names)
    ax = 0.0 if n < 6 else rng.uniform(-5, 5)
    ay = rng.uniform(-1.6, 0.4) if n > 3 else -0.5
    if n == 7: ay = rng.uniform(0.8, 1.8)   # flares fired at night must carry to the tables
    znear = 16 + 12 * t + rng.uniform(-1, 1.5)
    zspan = 4 + 9 * t
    stands, spots = [], []   # spots: (x, base, z)

    def at(u, s, z):  # level point whose bottle centre shows u up and s across
        k = ppu(z)
        return ax + s / k, ay + u / k - 1.0

    def row_stand(kind, u, s0, s1, z, count):
        x0, base = at(u, s0, z); x1, _ = at(u, s1, z)
        w = min(max(abs(x1 - x0), (count - 1) * 2.3), max(0.1, (count - 1) * 2.9))
        xc = (x0 + x1) / 2
        st = Stand(kind, xc, z, base, w + 1.6, colour=rng.choice(COLOURS.get(setting, [None])))
        if kind == "wreck":
            st.width = max(w + 1.2, 2.6); st.depth = 2.6
        if kind == "shelf":
            st.boards = [base - GROUND]
        stands.append(st)
        for i in range(count):
            x = xc - w / 2 + (w * i / (count - 1) if count > 1 else w / 2)
            spots.append((x, base, z))

    def single_stand(u, s, z):
        kind = rng.choice(SINGLE[setting])
        x, base = at(u, s, z)
        width = {"barrel": 1.8, "drum": 1.6, "crate": 2.0, "post": 0.9, "hay": 2.6, "tyres": 1.7}[kind]
        if kind == "hay" and base - GROUND > 4: kind, width = "post", 0.9
        if kind == "tyres" and base - GROUND > 5: kind, width = "drum", 1.6
        col = None
        if setting == "fair" and kind in ("crate", "post"): col = rng.choice(COLOURS["fair"])
        if setting == "winter" and kind == "post": col = "#6e4a2e"
        stands.append(Stand(kind, x, z, base, width, width, colour=col, yaw=rng.choice([0, 0, 5, -7, 12]) if kind == "crate" else 0))
        spots.append((x, base, z))

    if template == "rows" or template == "mixed":
        rows = 2 if N <= 8 else 3
        if template == "mixed": rows = 1 if N <= 6 else 2
        counts = [N // rows + (1 if i < N % rows else 0) for i in range(rows)]
        singles = 0
        if template == "mixed":
            singles = max(1, N // 3)
            counts = [c for c in [ (N - singles) // rows + (1 if i < (N - singles) % rows else 0) for i in range(rows)]]
        for i, c in enumerate(counts):
            if c == 0: continue
            z = znear + zspan * i / max(1, rows - 1) * 0.8 + rng.uniform(-1, 1)
            u = -50 + i * rng.uniform(70, 100) + rng.uniform(-15, 15)
            half = min(500, 120 + c * 55 * ppu(z) / 30) * rng.uniform(0.7, 1.0)
            off = rng.uniform(-520 + half, 520 - half) if n > 4 else 0
            row_stand(rng.choice(ROW[setting]) if ROW[setting][0] != "shelf" else "table", u, off - half, off + half, z, c)
        for j in range(singles):
            z = znear + rng.uniform(0, zspan)
            single_stand(rng.uniform(-60, 200), rng.uniform(-540, 540), z)
    elif template == "shelf":
        z = znear + zspan * 0.5
        boards = 3 if N > 6 else 2
        counts = [N // boards + (1 if i < N % boards else 0) for i in range(boards)]
        u0 = rng.uniform(-70, -40)
        k = ppu(z)
        s0 = rng.uniform(-250, 250) if n > 4 else 0
        x0, base0 = at(u0, s0, z)
        gap = max(2.9, 80 / k)
        width = max(counts) * 2.4 + 1.2
        st = Stand("shelf", x0, z, base0 + gap * (boards - 1), width)
        st.boards = [base0 - GROUND + gap * i for i in range(boards)]
        if st.boards[0] < 1.2: return None
        stands.append(st)
        for i, c in enumerate(counts):
            w = (c - 1) * 2.4
            for j in range(c):
                spots.append((x0 - w / 2 + (w * j / (c - 1) if c > 1 else w / 2), base0 + gap * i, z))
        # what does not fit on the shelf stands beside it
    elif template == "posts":
        for i in range(N):
            z = znear + rng.uniform(0, zspan)
            single_stand(rng.uniform(-65, 205), rng.uniform(-540, 540), z)
    elif template == "steps":
        groups = min(N, rng.choice([3, 4, 5]))
        counts = [N // groups + (1 if i < N % groups else 0) for i in range(groups)]
        sgn = rng.choice([-1, 1])
        for i, c in enumerate(counts):
            z = znear + zspan * i / groups
            u = -60 + 240 * i / max(1, groups - 1) * rng.uniform(0.8, 0.95)
            s = sgn * (-460 + 920 * i / max(1, groups - 1))
            if c == 1: single_stand(u, s, z)
            else: row_stand(rng.choice(ROW[setting]) if n % 2 else "table", u, s - 40 * c, s + 40 * c, z, c)
    if len(spots) != N: return None
    return setting, ax, ay, stands, spots, template

def check(d, ax, ay, stands, spots, extra_points):
    pts = [(x, b, z) for (x, b, z) in spots]
    for (x, b, z) in pts:
        if not (-23.5 <= x <= 23.5 and -4.4 <= b <= 8.0 and 10 <= z <= 44): return "reach"
        k = ppu(z)
        u = (b + 1.0 - ay) * k; s = (x - ax) * k
        if not (BAND_U[0] <= u <= BAND_U[1] and abs(s) <= BAND_S): return "band"
        if b + BOTTLE_H > 11: return "tall"
    for (x, y, z) in extra_points:
        k = ppu(z)
        u = (y + 1.0 - ay) * k; s = (x - ax) * k
        if not (BAND_U[0] - 10 <= u <= BAND_U[1] + 20 and abs(s) <= BAND_S + 40): return "moverband"
    # bottles apart
    for i in range(len(pts)):
        for j in range(i + 1, len(pts)):
            a, b = pts[i], pts[j]
            if abs(a[2] - b[2]) < 2.5 and abs(a[0] - b[0]) < 1.9 and abs(a[1] - b[1]) < BOTTLE_H + 0.3: return "crowd"
    # nothing stands in front of a target, along the aim
    targets = [(x - 0.45, x + 0.45, b + 0.35, b + BOTTLE_H, z) for (x, b, z) in pts] + mover_boxes(d)
    for st in stands:
        for (y0, y1, hw) in st.bands():
            for (tx0, tx1, ty0, ty1, tz) in targets:
                if st.z + st.depth / 2 < tz - 0.3 and tx1 > st.x - hw and tx0 < st.x + hw and ty1 > y0 and ty0 < y1:
                    return "cover"
    # stands do not run into each other
    for i in range(len(stands)):
        for j in range(i + 1, len(stands)):
            a, b = stands[i], stands[j]
            if abs(a.z - b.z) < (a.depth + b.depth) / 2 + 0.3 and abs(a.x - b.x) < (a.width + b.width) / 2 + 0.3: return "bump"
    if not (-24 <= ax <= 24 and -4.4 <= ay <= 9.4): return "aim"
    # no target hides another along the aim (placed ones, and movers' bottles where they start)
    rest = pts + [(x, y, z) for (x, y, z) in extra_points]
    for i in range(len(rest)):
        for j in range(i + 1, len(rest)):
            a, b = rest[i], rest[j]
            if abs(a[0] - b[0]) < 1.1 and abs(a[1] - b[1]) < BOTTLE_H + 0.2: return "hide"
    # still bottles stay clear of the lanes the spawned bottles fly along
    for sp in d.get("spawners", []):
        y, z = sp["at"][1], sp["at"][2]
        for (x, b, bz) in pts:
            if b < y + BOTTLE_H + 0.4 and b + BOTTLE_H > y - 0.6: return "lane"
    # the cross-hair rests beside a target, never on one, and near the first ones
    near = False
    for (x, b, z) in rest:
        if abs(x - ax) < 0.75 and b - 0.2 < ay < b + BOTTLE_H + 0.3: return "onaim"
        k = ppu(z)
        if math.hypot((x - ax) * k, (b + 1 - ay) * k) < 130: near = True
    if not near: return "far"
    return None

def decor(setting, n, rng, stands, spots, d):
    """Props around the targets that place the level: a back line, and things at the sides."""
    out = []
    t = (n - 1) / 49.0
    zs = [z for (_, _, z) in spots] + [b[4] for b in mover_boxes(d)]
    back = max(zs) + rng.uniform(4, 8)
    if d.get("water"): back = min(back, d["water"][0]["at"][2] - 8)
    back = max(back, max(z for (_, _, z) in spots) + 3, max([p["at"][2] + 2.5 for p in d.get("pickups", [])] + [0]))
    bx = rng.uniform(-4, 4)
    if setting == "town":
        out.append({"kind": rng.choice(["wall", "fence"]), "at": [r(bx), GROUND, r(back)], "size": [60, r(rng.uniform(3, 5)), 0.4], "color": rng.choice(["#a55a3c", "#9b7148", "#b07850"])})
    elif setting == "farm":
        out.append({"kind": "fence", "at": [r(bx), GROUND, r(back)], "size": [64, 3, 0.3], "color": rng.choice(["#8d6a44", "#eae4d8", "#9b7148"])})
    elif setting == "fair":
        out.append({"kind": "wall", "at": [r(bx), GROUND, r(back)], "size": [60, r(rng.uniform(3.5, 5)), 0.4], "color": rng.choice(["#2f6fb8", "#c8322c", "#3a9a4a", "#7a3a9a"])})
    elif setting == "junkyard":
        out.append({"kind": "wall", "at": [r(bx), GROUND, r(back)], "size": [64, r(rng.uniform(4, 6)), 0.3], "color": rng.choice(["#7c8288", "#8a7a6a", "#6a7a7a"])})
    elif setting == "canyon":
        pass
    elif setting == "harbour":
        out.append({"kind": "fence", "at": [r(bx), GROUND, r(back)], "size": [64, 2, 0.3], "color": "#5a4a3a"})
    elif setting == "winter":
        out.append({"kind": "fence", "at": [r(bx), GROUND, r(back)], "size": [60, 2.6, 0.3], "color": rng.choice(["#6e4a2e", "#8a6a4a"])})
    side = {
     "town": [("barrel", (2.2, 3, 2.2)), ("crate", (2.4, 2.4, 2.4)), ("hay", (3.4, 1.8, 2)), ("post", (0.6, 3.2, 0.6))],
     "farm": [("hay", (3.4, 1.8, 2)), ("crate", (2.4, 2.4, 2.4)), ("barrel", (2, 2.8, 2)), ("fence", (8, 2.6, 0.3))],
     "fair": [("barrel", (2, 2.8, 2)), ("crate", (2.2, 2.2, 2.2)), ("booth", (5, 3, 2.4)), ("post", (0.5, 5, 0.5))],
     "junkyard": [("tyres", (2, 2.2, 2)), ("wreck", (6, 3, 2.6)), ("drum", (1.6, 2.4, 1.6)), ("crate", (2.4, 2.4, 2.4))],
     "canyon": [("rock", (4, 2.4, 3.4)), ("rock", (2.4, 1.4, 2)), ("barrel", (2, 2.8, 2)), ("crate", (2.4, 2.4, 2.4))],
     "harbour": [("crate", (2.6, 2.6, 2.6)), ("barrel", (2.2, 3, 2.2)), ("drum", (1.6, 2.4, 1.6)), ("dock", (8, 1.2, 4))],
     "winter": [("pine", (3.4, 6.6, 3.4)), ("snowman", (2, 3.2, 2)), ("crate", (2.4, 2.4, 2.4)), ("pine", (2.6, 5, 2.6))],
    }[setting]
    xs = [x for (x, _, _) in spots]
    lo, hi = min(xs), max(xs)
    placed = []
    for i in range(rng.randint(4, 7)):
        kind, size = rng.choice(side)
        s = rng.choice([-1, 1])
        x = (lo - rng.uniform(3.5, 9)) if s < 0 else (hi + rng.uniform(3.5, 9))
        x = max(-30, min(30, x))
        z = rng.uniform(13, back - 2)
        st = Stand(kind, x, z, GROUND + size[1], size[0], size[2])
        if any(abs(st.x - p.x) < (st.width + p.width) / 2 + 0.5 and abs(st.z - p.z) < (st.depth + p.depth) / 2 + 0.5 for p in stands + placed): continue
        # a side prop must not stand in front of any target
        bad = False
        for (tx0, tx1, ty0, ty1, tz) in [(x0 - 0.45, x0 + 0.45, b0 + 0.35, b0 + BOTTLE_H, z0) for (x0, b0, z0) in spots] + mover_boxes(d):
            top = st.top + (4.8 if kind == "booth" else 0)
            if st.z < tz and tx1 > st.x - st.width / 2 - 0.3 and tx0 < st.x + st.width / 2 + 0.3 and ty0 < top: bad = True
        if bad: continue
        placed.append(st)
        p = {"kind": kind, "at": [r(x), GROUND, r(z)], "size": list(size)}
        if rng.random() < 0.5 and kind in ("crate", "barrel", "rock", "wreck", "pine", "tyres"): p["yaw"] = rng.choice([8, -12, 20, -25, 35])
        if setting == "fair" and kind in ("booth", "post"): p["color"] = rng.choice(COLOURS["fair"])
        out.append(p)
    return out

def cover(n, rng, stands, spots, d):
    """Later levels hide the foot of a few bottles behind low sandbags or planks in front of them."""
    t = (n - 1) / 49.0
    if n < 24: return []
    out = []
    # a plank front before some of the rows: it hides the row's feet, no more than its own bottles' cover
    fronts = {"town": "#7b4e2c", "farm": "#8d6a44", "fair": "#c8322c", "junkyard": "#7c8288", "canyon": "#8a5a33", "harbour": "#5a4a3a", "winter": "#6e4a2e"}
    others = [(x0 - 0.45, x0 + 0.45, b0 + 0.35, z0) for (x0, b0, z0) in spots] + [(a, b_, c, e) for (a, b_, c, _, e) in mover_boxes(d)]
    for st in list(stands):
        if st.kind not in ("table", "dock", "shelf") or rng.random() > 0.35 + 0.5 * t: continue
        if st.top > -1.0: continue   # only low counters get a front; a tall one would be a blank wall
        top = st.top + 0.15   # the wall's coping rises 0.2 above this
        fz = st.z - (st.depth / 2 if st.kind != "shelf" else 0.6) - 0.5
        hw = st.width / 2
        if any(tz > fz and tx1 > st.x - hw and tx0 < st.x + hw and ty0 < top + 0.2 - 0.01 and abs(ty0 - 0.2 - top) > 0.02 and ty0 < top + 0.19 for (tx0, tx1, ty0, tz) in others): continue
        if any(abs(p.z - fz) < (p.depth / 2 + 0.3) and abs(p.x - st.x) < (p.width / 2 + hw + 0.2) for p in stands if p is not st): continue
        stands.append(Stand("wall", st.x, fz, top, st.width, 0.3))
        out.append({"kind": "wall", "at": [r(st.x), GROUND, r(fz)], "size": [r(st.width), r(top - GROUND), 0.3], "color": fronts[setting_of(n)]})
    for (x, b, z) in spots:
        if rng.random() > 0.15 + 0.3 * t: continue
        cz = z - 1.6
        # the cover reaches a third of the way up the foot of the bottle, no higher
        top = b + 0.3
        h = top - GROUND
        kind = "sandbags" if h < 1.6 else None
        if kind is None: continue
        st = Stand("sandbags", x, cz, top, 1.6, 0.8)
        if any(abs(st.x - p.x) < (st.width + p.width) / 2 + 0.2 and abs(st.z - p.z) < (st.depth + p.depth) / 2 + 0.2 for p in stands): continue
        stands.append(st)
        out.append({"kind": "sandbags", "at": [r(x), GROUND, r(cz)], "size": [1.6, r(h), 0.8]})
    return out

def lanterns(spots, d, stands):
    """Level 7 is played at night: two lanterns stand by the targets so they can be made out."""
    out = []
    xs = sorted(x for (x, _, _) in spots)
    zs = [z for (_, _, z) in spots]
    zl = min(zs) - 2.5
    for x in (xs[0] - 2.5, xs[-1] + 2.5):
        out.append({"kind": "lantern", "at": [r(x), GROUND, r(zl)], "size": [0.9, 4.2, 0.3]})
    return out

def covered(x, y, z, props):
    for p in props:
        px, py, pz = p["at"]; sx, sy, sz = p["size"]
        top = py + sy + (4.8 if p["kind"] == "booth" else 0)
        if pz + sz / 2 < z and abs(px - x) < sx / 2 + 1.0 and y - 0.6 < top: return True
    return False

def place_pickups(pickups, stands, props, spots):
    """Flare rounds lie where a flare can reach them: nothing stands between them and the player."""
    out = []
    for pk in pickups:
        x, y0, z = pk["at"]
        for dx, y in [(a, yy) for yy in (y0, y0 + 2, y0 + 4, y0 + 6) for a in [0] + [s * k for k in range(1, 40) for s in (1, -1)]]:
            nx = x + dx * 0.5
            if abs(nx) > 22: continue
            if covered(nx, y, z, props) or any(abs(nx - q["at"][0]) < 2 and abs(z - q["at"][2]) < 2 for q in out): continue
            if any(abs(nx - bx) < 1.2 and abs(z - bz) < 1.5 for (bx, _, bz) in spots): continue
            out.append({"at": [r(nx), y, z]})
            break
        else:
            raise SystemExit(f"no free place for a flare round near {pk['at']}")
    return out

def build(n):
    path = os.path.join(DIR, f"level{n:02d}.json")
    d = json.load(open(path))
    extra = mover_points(d)
    from collections import Counter
    fails = Counter()
    for seed in range(4000):
        rng = random.Random(n * 7919 + seed)
        order = ["rows", "shelf", "posts", "steps", "mixed"] if n > 5 else ["rows", "mixed", "shelf"]
        template = order[(n * 3) % len(order)] if seed < 1500 else rng.choice(order)
        res = layout(n, d, rng, template)
        if res is None: fails["none"] += 1; continue
        setting, ax, ay, stands, spots, template = res
        why = check(d, ax, ay, stands, spots, extra)
        if not why and n == 7 and any(st.kind == "table" and st.top < -2.2 for st in stands): why = "low"
        if not why and n == 7 and not any(st.kind == "table" for st in stands): why = "notable"
        if why: fails[why] += 1; continue
        break
    else:
        raise SystemExit(f"level {n}: no layout fits {fails}")
    rng = random.Random(n * 31337)
    props = [st.prop() for st in stands]
    props += cover(n, rng, stands, spots, d)
    if n == 7: props += lanterns(spots, d, stands)
    props += decor(setting, n, rng, stands, spots, d)
    sky, hor, gr = LOOK[setting]
    out = {}
    out["title"] = TITLES[n]
    out["goal"] = d["goal"]
    for k in ("motion", "achievement", "dark"):
        if k in d: out[k] = d[k]
    out["scenery"] = setting
    out["sky"] = {"top": drift(sky, rng), "horizon": drift(hor, rng, 0.05)}
    out["ground"] = drift(gr, rng, 0.06)
    # the cross-hair rests beside the first bottle: on its body early on, a little off it later
    fx, fb, fz = spots[0]
    off = 0.0 if n < 10 else rng.choice([-1.4, 1.4])
    out["aim"] = [r(ax), r(ay)]
    out["props"] = props
    for k in ("spawners", "parachutes", "tyres", "water", "ships", "rotating", "animated", "groups"):
        if k in d: out[k] = d[k]
    out["bottles"] = [{"name": b["name"], "at": [r(x), r(bb), r(z)]} for b, (x, bb, z) in zip(d["bottles"], spots)]
    if "pickups" in d: out["pickups"] = place_pickups(d["pickups"], stands, props, spots)
    return out, template, seed

def dump(o):
    # one line per prop and bottle, like the hand-made levels
    lines = ["{"]
    items = list(o.items())
    for i, (k, v) in enumerate(items):
        comma = "," if i < len(items) - 1 else ""
        if isinstance(v, list) and v and isinstance(v[0], dict):
            lines.append(f'  "{k}": [')
            for j, e in enumerate(v):
                lines.append("    " + json.dumps(e, ensure_ascii=False) + ("," if j < len(v) - 1 else ""))
            lines.append("  ]" + comma)
        else:
            lines.append(f'  "{k}": ' + json.dumps(v, ensure_ascii=False) + comma)
    lines.append("}")
    return "\n".join(lines) + "\n"

if __name__ == "__main__":
    which = [int(a) for a in sys.argv[2:]] or list(range(3, 51))
    for n in which:
        o, template, seed = build(n)
        open(os.path.join(DIR, f"level{n:02d}.json"), "w").write(dump(o))
        print(n, o["title"], template, seed, len(o["props"]))
