#!/usr/bin/env python3
"""Writes the shipped tables and layouts under src/Game/Content and the cue sprite names class.

Run from anywhere: python3 tests/Game.Tests/Data/ContentGen/generate_content.py
The output is deterministic; the tests in tests/Game.Tests/Data check every file it writes.
"""
import json
import math
import os
import random

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", "..", "..", ".."))
CONTENT = os.path.join(ROOT, "src", "Game", "Content")
DATA_SRC = os.path.join(ROOT, "src", "Game", "Foundation", "Data")

# Table frame in world units (the same on every table model): cue-ball end at negative x.
BALL_R = 0.18
MAX_X = 4.0          # furthest a layout ball centre goes along the table
MAX_Z = 1.9          # and across it
POCKETS = [(-4.45, -2.25), (0.0, -2.25), (4.45, -2.25), (-4.45, 2.25), (0.0, 2.25), (4.45, 2.25)]
POCKET_CLEAR = 0.8   # least distance of a layout ball from a pocket's centre
MIN_GAP = 0.62       # least centre distance of two layout balls (the placement nudge starts below 0.56)
LAYOUT_SCALE = 0.91  # layout units x 0.91 = world units


def write(rel, text):
    path = os.path.join(CONTENT, rel)
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w", encoding="utf-8", newline="\n") as f:
        f.write(text)


def dump(rows):
    return json.dumps(rows, ensure_ascii=False, indent=1) + "\n"


# ---------------------------------------------------------------- cues
STANDARD = [
    ("Classic", 2, 2, 1), ("Maple Line", 2, 3, 2), ("Birch", 3, 2, 2), ("Ash Stripe", 3, 3, 2),
    ("Walnut", 3, 3, 3), ("Cherry Wood", 4, 3, 3), ("Beech Point", 4, 4, 3), ("Hickory", 4, 4, 4),
    ("Sapphire Tip", 5, 4, 4), ("Oak Ridge", 5, 5, 4), ("Ironwood", 5, 5, 5), ("Cobalt", 6, 5, 5),
    ("Copper Band", 6, 5, 6), ("Teak Royal", 6, 6, 5), ("Ebony Rose", 6, 6, 6), ("Silver Ring", 7, 6, 6),
    ("Emerald Inlay", 7, 6, 7), ("Rosewood", 7, 7, 6), ("Tiger Maple", 7, 7, 7), ("Ruby Butt", 8, 7, 7),
    ("Carbon Edge", 8, 7, 8), ("Midnight Ash", 8, 8, 7), ("Bocote", 8, 8, 8), ("Platinum", 8, 8, 9),
    ("Thunderwood", 9, 8, 8), ("Bubinga King", 9, 9, 8), ("Cocobolo", 9, 8, 9), ("Star Ebony", 9, 9, 9),
    ("Grand Master", 10, 9, 9), ("Diamond Crown", 10, 10, 9),
]
STANDARD_GRADES = ["C"] * 6 + ["B"] * 10 + ["A"] * 10 + ["S"] * 4
STANDARD_PRICES = [0, 2000, 4000, 6000, 9000, 12000, 18000, 25000, 32000, 40000, 50000, 60000, 75000, 90000,
                   110000, 130000, 160000, 190000, 220000, 260000, 300000, 350000, 420000, 500000, 600000,
                   700000, 850000, 1000000, 1300000, 1600000]

COUNTRY = [
    "Brazil", "Japan", "Kenya", "Norway", "Mexico", "Egypt", "Canada", "India", "Chile", "Greece", "Ireland",
    "Peru", "Morocco", "Finland", "Vietnam", "Portugal", "Argentina", "Iceland", "Nepal", "Poland", "Turkey",
    "Australia",
]
COUNTRY_GRADES = ["B"] * 6 + ["A"] * 10 + ["S"] * 6
COUNTRY_PRICES = [20, 25, 30, 35, 40, 50, 60, 70, 80, 90, 100, 120, 140, 160, 180, 200, 250, 300, 350, 400, 500, 600]

COLLECT = [
    # name, grade, level-1 stats, stat gained per level (force, aim, spin), cue id
    ("Viper", "B", (3, 3, 2), (1, 1, 1), 1215),
    ("Glacier", "B", (2, 4, 3), (1, 1, 1), 1216),
    ("Dragon", "A", (4, 3, 3), (1, 1, 1), 1217),
    ("Phoenix", "A", (3, 4, 4), (1, 1, 1), 1218),
    ("Thunder", "A", (5, 3, 3), (1, 1, 1), 1219),
    ("Nebula", "S", (5, 4, 4), (1, 1, 1), 1220),
    ("Samurai", "S", (4, 5, 5), (1, 1, 1), 1221),
    ("Titan", "S", (6, 5, 4), (1, 1, 1), 1222),
]
COLLECT_LEVELS = 5
COIN_UPGRADES = [(5, 5000), (10, 20000), (20, 60000), (40, 150000)]
CASH_UPGRADES = [(5, 10), (10, 30), (20, 60), (40, 120)]

LEVEL_CUES = [
    ("Rookie", "C", 3), ("Chalk Dust", "C", 5), ("Side Pocket", "C", 7), ("Bank Shot", "C", 9), ("Kiss Shot", "C", 11),
    ("Draw Master", "B", 14), ("Follow Through", "B", 17), ("Rail Runner", "B", 20), ("Break King", "B", 23),
    ("Jump Artist", "A", 26), ("Masse Magic", "A", 30), ("Cut Genius", "A", 34), ("Pocket Hunter", "A", 38),
    ("Table Legend", "S", 42), ("Hall of Fame", "S", 46), ("Eight Ball Ace", "S", 50),
]

TRIAL = ("Royal Gift", "A", (7, 7, 6))

GRADE_NUMBER = {"C": 1, "B": 2, "A": 3, "S": 4}
LOOKS = {}


def sprite_of(name):
    return "cue_" + name.lower().replace(" ", "_")


def look(name, grade, index):
    # Two colours per cue for the painter: butt and accent; a warmer, richer palette for the higher grades.
    palettes = {
        "C": [(0x8B5A2B, 0xD9B382), (0x6E4B2A, 0xC8A165), (0x9C6B3C, 0xE3C79A)],
        "B": [(0x2E5A88, 0xA7C7E7), (0x3C6E47, 0xB5D6A7), (0x7A3B2E, 0xE0B09B)],
        "A": [(0x5B2C6F, 0xE6B0FF), (0x1F6F78, 0x8EF0F7), (0x8E1B1B, 0xFFB347)],
        "S": [(0x111111, 0xFFD700), (0x2B0A3D, 0xFF5EDB), (0x0A2342, 0x00E5FF)],
    }
    butt, accent = palettes[grade][index % 3]
    LOOKS[sprite_of(name)] = (butt, accent, grade)


def cue_rows():
    rows = []
    for i, (name, f, a, s) in enumerate(STANDARD):
        cid = 1000 + i
        grade = STANDARD_GRADES[i]
        rows.append({"id": cid, "cue_id": 1300 + i, "name": name, "grade": grade, "file": sprite_of(name),
                     "force": f, "aim": a, "spin": s, "level": 1, "type": "standard",
                     "unlockValue": "1|%d" % STANDARD_PRICES[i], "upGradeId": "", "upGradeNum": ""})
        look(name, grade, i)
    for i, country in enumerate(COUNTRY):
        cid = 1030 + i
        grade = COUNTRY_GRADES[i]
        base = {"B": 5, "A": 7, "S": 9}[grade]
        f, a, s = base + (i % 2), base + ((i + 1) % 2), base - (i % 3 == 0)
        f, a, s = min(f, 10), min(a, 10), min(s, 10)
        rows.append({"id": cid, "cue_id": 1330 + i, "name": country, "grade": grade, "file": sprite_of(country),
                     "force": f, "aim": a, "spin": s, "level": 1, "type": "country",
                     "unlockValue": "2|%d" % COUNTRY_PRICES[i], "upGradeId": "", "upGradeNum": ""})
        look(country, grade, i)
    next_id = 1052
    for ci, (name, grade, (f, a, s), (gf, ga, gs), cue_id) in enumerate(COLLECT):
        pay_cash = grade == "S"
        upgrades = CASH_UPGRADES if pay_cash else COIN_UPGRADES
        for lv in range(1, COLLECT_LEVELS + 1):
            top = lv == COLLECT_LEVELS
            pieces, price = (0, 0) if top else upgrades[lv - 1]
            rows.append({"id": next_id, "cue_id": cue_id, "name": name, "grade": grade, "file": sprite_of(name),
                         "force": min(10, f + gf * (lv - 1)), "aim": min(10, a + ga * (lv - 1)),
                         "spin": min(10, s + gs * (lv - 1)), "level": lv, "type": "collect",
                         "unlockValue": "", "upGradeId": "%d,%d" % (cue_id - 1000, 0 if top else (2 if pay_cash else 1)),
                         "upGradeNum": "%d,%d" % (pieces, price)})
            next_id += 1
        look(name, grade, ci)
    name, grade, (f, a, s) = TRIAL
    rows.append({"id": 1123, "cue_id": 1214, "name": name, "grade": grade, "file": sprite_of(name),
                 "force": f, "aim": a, "spin": s, "level": 1, "type": "extra",
                 "unlockValue": "", "upGradeId": "", "upGradeNum": ""})
    look(name, grade, 0)
    for i, (name, grade, need) in enumerate(LEVEL_CUES):
        base = {"C": 3, "B": 5, "A": 7, "S": 8}[grade]
        rows.append({"id": 1124 + i, "cue_id": 1360 + i, "name": name, "grade": grade, "file": sprite_of(name),
                     "force": min(10, base + i % 2), "aim": min(10, base + (i + 1) % 2), "spin": min(10, base + i % 3 // 2),
                     "level": 1, "type": "level", "unlockValue": str(need), "upGradeId": "", "upGradeNum": ""})
        look(name, grade, i)
    return rows


def box_items():
    rows = []
    for i, (name, grade, _, _, cue_id) in enumerate(COLLECT):
        rows.append({"id": i + 1, "item_id": cue_id - 1000, "type": 3, "grade": GRADE_NUMBER[grade],
                     "icon": "openbox_ui_fragment_" + name})
    return rows


BOX_KINDS = [
    # kind, unlock minutes, coin base, cash amounts, collectable cue ids (pieces), box grade
    ("MoscowBox", 15, 500, (1, 2), (1215, 1216, 1217), 1),
    ("ParisBox", 30, 1500, (1, 3), (1215, 1216, 1217, 1218), 1),
    ("LondonBox", 60, 4000, (2, 4), (1216, 1217, 1218, 1219), 2),
    ("BerlinBox", 120, 8000, (3, 6), (1217, 1218, 1219, 1220), 2),
    ("BarcelonaBox", 180, 20000, (4, 8), (1218, 1219, 1220, 1221), 3),
    ("SydneyBox", 240, 40000, (6, 12), (1219, 1220, 1221, 1222), 4),
    ("TokyoBox", 30, 2500, (1, 3), (1215, 1216, 1218), 1),
    ("MiamiBox", 60, 5000, (2, 4), (1216, 1218, 1219, 1220), 2),
    ("BrazilBox", 120, 10000, (3, 6), (1219, 1220, 1221), 3),
    ("AthensBox", 180, 25000, (5, 10), (1220, 1221, 1222), 4),
]


def drop_rows():
    rows = []
    for kind, minutes, coins, (cash_lo, cash_hi), cues, grade in BOX_KINDS:
        def row(group, weight, item, num):
            rows.append({"dropPackageid": kind, "group": group, "weight": weight, "item": item, "num": num,
                         "unlockTime": minutes, "grade": grade})
        # Group 1: always coins, so every box shows coins.
        row(1, 60, 1, coins)
        row(1, 30, 1, coins * 2)
        row(1, 10, 1, coins * 4)
        # Group 2: mostly more coins, sometimes cash.
        row(2, 55, 1, coins // 2)
        row(2, 30, 2, cash_lo)
        row(2, 15, 2, cash_hi)
        # Group 3: pieces of the box's collectable cues, the rarer cues less often.
        for i, cue in enumerate(cues):
            row(3, 40 - 8 * i, cue - 1000, 1 + (grade + i) % 3)
    return rows


def sign_rows():
    return [
        {"id": 1, "reward": "1", "num": 2000},
        {"id": 2, "reward": "1", "num": 3000},
        {"id": 3, "reward": "2", "num": 10},
        {"id": 4, "reward": "MoscowBox", "num": 1},
        {"id": 5, "reward": "1", "num": 6000},
        {"id": 6, "reward": "2", "num": 20},
        {"id": 7, "reward": "LondonBox", "num": 1},
    ]


# ---------------------------------------------------------------- names
FIRST = [
    "Alex", "Mia", "Leo", "Nora", "Sam", "Ivy", "Max", "Zoe", "Theo", "Lena", "Omar", "Aisha", "Kenji", "Yuki",
    "Mateo", "Lucia", "Noah", "Emma", "Liam", "Ava", "Ravi", "Priya", "Chen", "Mei", "Jonas", "Freya", "Diego",
    "Sofia", "Ivan", "Olga", "Kwame", "Amara", "Tariq", "Leila", "Finn", "Maeve", "Hugo", "Clara", "Oscar", "Elsa",
    "Pablo", "Rosa", "Arjun", "Anya", "Tomas", "Greta", "Felix", "Ines", "Rafael", "Yara", "Bruno", "Nina", "Karl",
    "Hana", "Jamal", "Zara", "Emil", "Vera", "Marco", "Giulia", "Sven", "Astrid", "Dmitri", "Katya", "Kofi", "Nia",
    "Luca", "Chiara", "Sanjay", "Devi", "Hiro", "Sakura", "Andre", "Camila", "Ali", "Fatima", "Jonah", "Ruth",
    "Ezra", "Iris", "Milo", "Lola", "Niko", "Elena", "Axel", "Signe", "Tiago", "Beatriz", "Wei", "Lin", "Bilal",
    "Samira", "Caleb", "Hazel", "Dario", "Irene", "Soren", "Ingrid", "Mika", "Aiko",
]
HANDLES = [
    "CueMaster", "PocketAce", "BreakShot", "RailRider", "ChalkUp", "EightBall", "NineBallPro", "SpinDoctor",
    "BankKing", "CornerPocket", "StripeHunter", "SolidGold", "DeepScrew", "TopSpin", "SideSpin", "KissShot",
    "JumpShot", "ClearTable", "TableRunner", "SafetyFirst", "LongPot", "CutShot", "StunRun", "MasseMagic",
    "GreenFelt", "CueBallKid", "BlackBall", "LuckyBreak", "PoolShark", "DoubleKiss", "RackAttack", "FelixTheCue",
    "ShotCaller", "BallInHand", "PowerBreak", "SoftTouch", "TripleBank", "NightOwl", "SilverCue", "CueStorm",
    "TheHustler", "QuietAim", "SmoothStroke", "PinPoint", "FollowShot", "DrawShot", "GhostBall", "PocketRocket",
    "CushionKid", "FeltWizard",
]
SURNAME_INITIALS = "ABCDEFGHJKLMNOPRSTVWZ"


def names():
    rnd = random.Random(8080)
    out = []
    seen = set()

    def add(n):
        if len(n) <= 20 and n not in seen:
            seen.add(n)
            out.append(n)

    for h in HANDLES:
        add(h)
    for f in FIRST:
        add(f)
    for f in FIRST:
        add(f + " " + rnd.choice(SURNAME_INITIALS) + ".")
    for f in FIRST:
        add(f + "_" + str(rnd.randint(7, 99)))
    for h in HANDLES:
        add(h + str(rnd.randint(1, 999)))
    styles = [lambda f: f.lower() + "_pool", lambda f: "x" + f + "x", lambda f: f + "Cue", lambda f: "The" + f,
              lambda f: f.upper(), lambda f: f + "Shot"]
    for i, f in enumerate(FIRST):
        add(styles[i % len(styles)](f))
    return out


# ---------------------------------------------------------------- layouts
def world_ok(x, z):
    # A small margin, so the two decimals of the layout text never push a ball over a limit.
    if abs(x) > MAX_X - 0.02 or abs(z) > MAX_Z - 0.02:
        return False
    return all(math.hypot(x - px, z - pz) >= POCKET_CLEAR + 0.02 for px, pz in POCKETS)


def clear_of(x, z, placed, gap=MIN_GAP):
    return all(math.hypot(x - px, z - pz) >= gap for px, pz in placed)


def near_pocket_spot(rnd, spread):
    # A spot on the line from a pocket into the table, at a distance that grows with difficulty.
    px, pz = rnd.choice(POCKETS)
    cx, cz = -px * 0.15, 0.0
    dx, dz = cx - px, cz - pz
    n = math.hypot(dx, dz)
    d = POCKET_CLEAR + 0.05 + spread * rnd.random()
    return px + dx / n * d + rnd.uniform(-0.25, 0.25), pz + dz / n * d + rnd.uniform(-0.25, 0.25)


def place_balls(rnd, count, cue, spread, extra_clear=0.0):
    placed = []
    tries = 0
    while len(placed) < count:
        tries += 1
        if tries > 20000:
            raise RuntimeError("could not place the layout")
        if spread < 2.5 and rnd.random() < 0.75:
            x, z = near_pocket_spot(rnd, spread)
        else:
            x, z = rnd.uniform(-MAX_X, MAX_X), rnd.uniform(-MAX_Z, MAX_Z)
        if not world_ok(x, z):
            continue
        if math.hypot(x - cue[0], z - cue[1]) < 0.9 + extra_clear:
            continue
        if not clear_of(x, z, placed):
            continue
        placed.append((x, z))
    return placed


def fmt(v):
    s = "%.2f" % (v / LAYOUT_SCALE)
    return "0" if s in ("0.00", "-0.00") else s.rstrip("0").rstrip(".")


def layout_text(mode, table, cues, stars, cue, balls, target=None):
    lines = [
        "Mode %d" % mode,
        "Table %d" % table,
        "CueCount %d" % cues,
        "STARS %d/%d/%d" % stars,
        "isLimitTime 0",
        "isPerLimitTime 0",
        "isBirthCoin 0",
        "WhiteBallPos %s,%s" % (fmt(cue[0]), fmt(cue[1])),
        "BallPos " + "@".join("%s,%s" % (fmt(x), fmt(z)) for x, z in balls),
    ]
    if target is not None:
        lines.append("TargetPos %s,%s" % (fmt(target[0]), fmt(target[1])))
    return "\n".join(lines) + "\n"


def round50(v):
    return int(v // 50 * 50)


def level_thresholds(balls, cues):
    base = 200 * balls
    perfect = 200 + sum(50 * k + 150 for k in range(2, balls + 1)) + 100 * (cues - balls)
    s1 = round50(base * 0.8)
    s3 = round50(perfect * 0.85)
    s2 = round50((s1 + s3) / 2)
    return s1, max(s2, s1 + 50), max(s3, s1 + 100)


def point_layout(rnd, difficulty, extra_blockers):
    # A cue ball, ball 1 and a target marker; a harder layout has a longer path, a sharper angle and blockers.
    for _ in range(5000):
        cue = (rnd.uniform(-3.6, -1.2), rnd.uniform(-1.4, 1.4))
        dist = 1.2 + 0.8 * difficulty + rnd.uniform(0, 0.5)
        ang = rnd.uniform(-0.25 - 0.6 * difficulty, 0.25 + 0.6 * difficulty)
        ball = (cue[0] + dist * math.cos(ang), cue[1] + dist * math.sin(ang))
        tdist = 1.1 + 1.2 * difficulty + rnd.uniform(0, 0.4)
        tang = ang + rnd.uniform(-0.3 - 0.7 * difficulty, 0.3 + 0.7 * difficulty)
        target = (ball[0] + tdist * math.cos(tang), ball[1] + tdist * math.sin(tang))
        if not (world_ok(*ball) and world_ok(*target) and world_ok(*cue)):
            continue
        if math.hypot(ball[0] - target[0], ball[1] - target[1]) < 1.0:
            continue
        balls = [ball]
        ok = True
        for _b in range(extra_blockers):
            for _t in range(400):
                x, z = rnd.uniform(-MAX_X, MAX_X), rnd.uniform(-MAX_Z, MAX_Z)
                if world_ok(x, z) and clear_of(x, z, balls + [cue]) and math.hypot(x - target[0], z - target[1]) > 0.9 \
                        and not on_segment(x, z, cue, ball) and not on_segment(x, z, ball, target):
                    balls.append((x, z))
                    break
            else:
                ok = False
        if ok:
            return cue, balls, target
    raise RuntimeError("no point layout")


def on_segment(x, z, a, b, width=0.5):
    ax, az = a
    bx, bz = b
    dx, dz = bx - ax, bz - az
    L2 = dx * dx + dz * dz
    t = max(0.0, min(1.0, ((x - ax) * dx + (z - az) * dz) / L2))
    return math.hypot(x - (ax + t * dx), z - (az + t * dz)) < width


def levels():
    rnd = random.Random(60)
    scores = []
    for n in range(1, 61):
        stage = (n - 1) // 10 + 1
        step = (n - 1) % 10
        table = [0, 1, 2, 3, 4, 0][stage - 1] if step < 7 else (stage + step) % 5
        if step in (4, 9):
            mode = 2
        elif stage >= 2 and step in (2, 7):
            mode = 1
        else:
            mode = 0
        if mode == 2:
            difficulty = (n - 1) / 59.0
            cue, balls, target = point_layout(rnd, difficulty, min(4, stage - 1))
            stars = (250, 350, 500)
            write("Level/%d.txt" % n, layout_text(2, table, 1, stars, cue, balls, target))
            scores.append({"level": n, "star1": 250, "star2": 350, "star3": 500})
            continue
        count = min(10, 2 + stage + step // 3)
        slack = max(1, 5 - stage + (1 if step < 3 else 0))
        cues = count + slack
        spread = 0.5 + 0.45 * (n - 1) / 6.0
        cue = (rnd.uniform(-3.2, -2.2), rnd.uniform(-0.8, 0.8))
        balls = place_balls(rnd, count, cue, spread)
        if mode == 1:
            # In order: ball 1 is the nearest to the cue ball, so the sequence always has an opening shot.
            balls.sort(key=lambda b: math.hypot(b[0] - cue[0], b[1] - cue[1]))
        stars = level_thresholds(count, cues)
        write("Level/%d.txt" % n, layout_text(mode, table, cues, stars, cue, balls))
        scores.append({"level": n, "star1": stars[0], "star2": stars[1], "star3": stars[2]})
    write("GameData/singleScore.json", dump(scores))


def challenges():
    rnd = random.Random(13)
    for n in range(1, 14):
        difficulty = (n - 1) / 12.0
        cue, balls, target = point_layout(rnd, 0.2 + 0.8 * difficulty, n // 4)
        write("MiniGameSystem/Challenge_levels/%d.txt" % n, layout_text(2, 0, 1, (250, 350, 500), cue, balls, target))


def quadrant_group(x, z):
    # A row is taken when its upDown or leftRight matches the cue ball's half (upDown 1: z >= 0; leftRight 1:
    # x <= 0). Rows placed in a quarter carry the halves opposite to it, so the quarter where the cue ball lies
    # is the only one left empty.
    ud_cue = 1 if z >= 0 else 2
    lr_cue = 1 if x <= 0 else 2
    return 3 - ud_cue, 3 - lr_cue


def combo():
    rnd = random.Random(2020)
    rows = []
    for stage in range(1, 21):
        per_quarter = 1 + (stage - 1) // 5
        if stage >= 17:
            per_quarter = 4
        ban = 0 if stage < 6 else (1 if stage < 14 else 2)
        bonus = 1 if stage % 5 == 4 else 0
        stage_rows = []
        for qx, qz in ((-1, 1), (1, 1), (-1, -1), (1, -1)):
            placed = []
            tries = 0
            while len(placed) < per_quarter:
                tries += 1
                if tries > 20000:
                    raise RuntimeError("combo stage %d" % stage)
                x = qx * rnd.uniform(0.45, MAX_X)
                z = qz * rnd.uniform(0.3, MAX_Z)
                if not world_ok(x, z) or not clear_of(x, z, placed):
                    continue
                placed.append((x, z))
            for x, z in placed:
                ud, lr = quadrant_group(x, z)
                stage_rows.append({"id": str(stage), "ballType": "1", "realPos": "%d,%d" % (round(x * 100), round(z * 100)),
                                   "upDown": str(ud), "leftRight": str(lr), "banArea": str(ban), "bonusArea": str(bonus)})
        rows.extend(stage_rows)
    write("Config/combo.json", dump(rows))


def cue_sprite_class(rows):
    files = []
    for r in rows:
        if r["file"] not in files:
            files.append(r["file"])
    lines = [
        "namespace Breakshot.Foundation.Data;",
        "",
        "/// <summary>",
        "/// The pictures of the cue atlas, one per cue, with the two colours and the grade the painter gives it. The",
        "/// catalogue's \"file\" column names these and nothing else.",
        "/// </summary>",
        "public static class CueSpriteNames",
        "{",
        "    public const string AtlasPath = \"SpriteAltas/cueAltas\";",
        "",
        "    public static readonly CueLook[] All =",
        "    {",
    ]
    for f in files:
        butt, accent, grade = LOOKS[f]
        lines.append("        new(\"%s\", 0x%06X, 0x%06X, \"%s\")," % (f, butt, accent, grade))
    lines += ["    };", "}", ""]
    with open(os.path.join(DATA_SRC, "CueSpriteNames.cs"), "w", encoding="utf-8", newline="\n") as fh:
        fh.write("\n".join(lines))


def main():
    rows = cue_rows()
    write("Config/cueData.json", dump(rows))
    write("Config/8ballItem.json", dump(box_items()))
    write("Config/dropPackage.json", dump(drop_rows()))
    write("GameData/signReward.json", dump(sign_rows()))
    write("Config/nameData.txt", "".join(n + "\n" for n in names()))
    levels()
    challenges()
    combo()
    cue_sprite_class(rows)
    print("content written to", CONTENT)


if __name__ == "__main__":
    main()
