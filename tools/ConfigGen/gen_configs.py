#!/usr/bin/env python3
"""Writes the eight config texts under assets/Configs from the design tables below and the
enemy roster in src/Content/Roster/roster.json.

Run from anywhere: python3 tools/ConfigGen/gen_configs.py [--report]
The output is committed; re-run after changing a curve, the roster file, a chapter or a map.
Balance model (printed with --report): the player draws chains of a fixed length with neutral
food, the enemy answers each surviving chain with half as many hits, and the player heals
5 x ReHp between levels. From chapter 2 on each chain also counts FINISHER_HITS extra hits: the
balance run (bench/BALANCE.md) shows the autoplayer drawing chains of about five cells with a
multiplier in every other one, which the plain model left out, so that every chapter was won with
room to spare at levels far below the ones its gold bought. Chapter 1 stays on the plain model: a
fresh player must win it whatever chains they draw.

Every number the model is tuned by sits in the block of knobs just below; the rest of the file is
content (who fights where, the map pictures) and the code that turns both into tables.
"""
import json
import math
import os
import random
import sys

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
OUT = os.path.join(ROOT, "assets", "Configs")

# ================================================================ the balance model's knobs

# Upgrade ladders: value and price of every level. Damage and health grow 6% a level plus a small
# linear part so early levels feel worth buying; prices grow 12.5% a level, so each level costs more
# fights than the one before. Offline income is gold per hour and pays back its price in about a day
# of absence at every level. The ladders run past the last chapter's par, so the last chapter,
# replayed after the game is won, still has upgrades to buy.
LADDER_LEVELS = 100
DAMAGE_VALUE = lambda l: 10 * 1.06 ** (l - 1) + 0.6 * (l - 1)
DAMAGE_PRICE = lambda l: 40 * 1.125 ** (l - 2)
HP_VALUE = lambda l: 100 * 1.06 ** (l - 1) + 6 * (l - 1)
HP_PRICE = lambda l: 40 * 1.125 ** (l - 2)
OFFLINE_VALUE = lambda l: 20 * 1.09 ** (l - 1) + 2 * (l - 1)
OFFLINE_PRICE = lambda l: 150 * 1.14 ** (l - 2)

# chapter: levels (the last one is the boss), par upgrade level, chain length the model plays.
# The par level is where the gold of the chapters before it leaves a player who buys as they go.
CHAPTERS = [
    (5, 1, 3),
    (5, 2, 4),
    (6, 4, 4),
    (6, 7, 4),
    (6, 10, 4),
    (7, 13, 4),
    (7, 17, 4),
    (7, 21, 4),
    (8, 25, 4),
    (8, 30, 4),
    (8, 35, 4),
    (8, 40, 4),
    # the second half of the street: the par climbs a little faster each few chapters
    (8, 45, 4),
    (8, 50, 4),
    (8, 55, 4),
    (8, 61, 4),
    (8, 67, 4),
    (8, 73, 4),
    (8, 79, 4),
    (8, 85, 4),
]
NEXT_PAR_AFTER_LAST = 5       # upgrade levels the last chapter's gold is sized to buy

# Chains as the model plays them. Chapter 1 must fall to a fresh player whatever chains they draw;
# from chapter 2 on each chain counts FINISHER_HITS extra hits: the finishers of the multipliers that
# long chains leave (one chain in two, x3 to x9) and the weak foods a player learns to pick, as the
# balance run sees them.
FIRST_CHAPTER_CHAINS = (3, 4, 5)
FINISHER_HITS = 6

# Enemy size against the par player: an ordinary enemy takes ENEMY_HITS chains of ENEMY_HIT_CELLS
# cells at par damage and deals ENEMY_DAMAGE_SHARE of par health a hit; the levels of a chapter ramp
# from LEVEL_RAMP_START to LEVEL_RAMP_START + LEVEL_RAMP_SPAN. Bosses are BOSS_HP and BOSS_DAMAGE
# times an ordinary enemy of their chapter.
ENEMY_HITS = 4
ENEMY_HIT_CELLS = 2.6
ENEMY_DAMAGE_SHARE = 0.055
LEVEL_RAMP_START = 0.85
LEVEL_RAMP_SPAN = 0.3
BOSS_HP = 2.4
BOSS_DAMAGE = 1.25
TIER_CHAPTERS = 3             # AttriRate, the tier multiplier, steps up once every this many chapters
TUNE_MARGIN = 0.92            # enemies are this share of the largest the model clears at par

# Heals between levels: five heals of ReHp on the way to each level give back about a fifth of the
# par health.
REHP_SHARE = 0.04
REHP_GROWTH = 0.05

# Gold: a won chapter pays GOLD_SHARE of the upgrades from its par to the next (early chapters pay
# at least GOLD_FLOOR + GOLD_FLOOR_STEP a chapter, so a new player feels the upgrades at once); later
# levels pay LEVEL_PAY_STEP more each, the boss BOSS_PAY times the level before it, and every enemy
# drops DROP_SHARE of its level's reward.
GOLD_SHARE = 0.85
GOLD_FLOOR = 160
GOLD_FLOOR_STEP = 40
LEVEL_PAY_STEP = 0.25
BOSS_PAY = 1.6
DROP_SHARE = 0.4

# The knobs --report lists (the ladders and the chapter table print their own lines).
REPORTED_KNOBS = ("FINISHER_HITS", "ENEMY_HITS", "ENEMY_HIT_CELLS", "ENEMY_DAMAGE_SHARE", "BOSS_HP", "BOSS_DAMAGE",
                  "TIER_CHAPTERS", "TUNE_MARGIN", "REHP_SHARE", "GOLD_SHARE", "BOSS_PAY", "DROP_SHARE")

# ---------------------------------------------------------------- upgrade ladders

def nice(value):
    """Rounds a price the way a shop shows it: 2 significant-ish steps (5, 10, 50, ...)."""
    if value < 100:
        step = 5
    elif value < 1000:
        step = 10
    elif value < 10000:
        step = 50
    elif value < 100000:
        step = 100
    else:
        step = 500
    return int(round(value / step) * step)


def ladder(attri, cost):
    rows, last_attri, last_cost = [], None, 0
    for level in range(1, LADDER_LEVELS + 1):
        a = int(round(attri(level)))
        if last_attri is not None and a <= last_attri:
            a = last_attri + 1
        c = 0 if level == 1 else nice(cost(level))
        if level > 1 and c <= last_cost:
            c = last_cost + 5
        rows.append({"Level": level, "Attri": a, "NeedCoins": c})
        last_attri, last_cost = a, c
    return rows


DAMAGE = ladder(DAMAGE_VALUE, DAMAGE_PRICE)
HP = ladder(HP_VALUE, HP_PRICE)
OFFLINE = ladder(OFFLINE_VALUE, OFFLINE_PRICE)


def attri(table, level):
    return table[min(level, LADDER_LEVELS) - 1]["Attri"]

# ---------------------------------------------------------------- enemies

FOODS = (4, 5, 6, 7, 8)

# Who the enemies are (name, prefab, description, stat shapes, weak and resisted foods, fight-back
# buffs) and how they look lives in one roster file that the figure builder reads as well, so a new
# enemy is one entry there. Buff ids (see Common.json): 1 rage, 2 guard, 3 second wind.
ROSTER_FILE = os.path.join(ROOT, "src", "Content", "Roster", "roster.json")


class RosterError(SystemExit):
    pass


def _field(entry, key, kinds, where):
    if key not in entry:
        raise RosterError(f"{ROSTER_FILE}: {where}: missing field '{key}'")
    value = entry[key]
    if not isinstance(value, kinds) or isinstance(value, bool):
        raise RosterError(f"{ROSTER_FILE}: {where}: field '{key}' has the wrong type ({type(value).__name__})")
    return value


def _pairs(entry, where):
    special = _field(entry, "special", list, where)
    for pair in special:
        if not (isinstance(pair, list) and len(pair) == 2 and pair[0] in FOODS and isinstance(pair[1], (int, float))):
            raise RosterError(f"{ROSTER_FILE}: {where}: field 'special' needs [food 4-8, multiplier] pairs, not {pair}")
    return special


def load_roster(path=ROSTER_FILE):
    """(regulars, bosses) as the tuples the tables are built from, in file order."""
    try:
        with open(path, encoding="utf-8") as f:
            doc = json.load(f)
    except json.JSONDecodeError as e:
        raise RosterError(f"{path}: line {e.lineno}: {e.msg}")
    regulars, bosses = [], []
    for section, out in (("regulars", regulars), ("bosses", bosses)):
        for i, entry in enumerate(_field(doc, section, list, "top level")):
            where = f"{section}[{i}]" + (f" ({entry['prefab']})" if isinstance(entry, dict) and "prefab" in entry else "")
            name = _field(entry, "name", str, where)
            prefab = _field(entry, "prefab", str, where)
            desc = _field(entry, "desc", str, where)
            special = _pairs(entry, where)
            buffs = _field(entry, "buffs", list, where)
            if section == "regulars":
                out.append((name, prefab, desc, _field(entry, "hp", (int, float), where),
                            _field(entry, "damage", (int, float), where), special, buffs))
            else:
                out.append((name, prefab, desc, special, buffs))
    return regulars, bosses


REGULARS, BOSSES = load_roster()
PREFAB_INDEX = {r[1]: i for i, r in enumerate(REGULARS)}

BOSS_INDEX = {b[1]: i for i, b in enumerate(BOSSES)}

# The boss at the end of each chapter, by prefab. The first twelve chapters bring a new boss each;
# from chapter 13 on old bosses come back stronger, and two new ones hold the middle and the end.
BOSS_ORDER = [
    "boss_bertha", "boss_warlord", "boss_mama", "boss_cleaver", "boss_duke", "boss_sizzla",
    "boss_baron", "boss_gil", "boss_deepfry", "boss_khan", "boss_tsar", "boss_grillmaster",
    "boss_warlord", "boss_mama", "boss_cleaver", "boss_don",
    "boss_sizzla", "boss_gil", "boss_grillmaster", "boss_critic",
]

# Regular enemies of each chapter's non-boss levels, by prefab, in level order.
# New faces arrive two a chapter at first, one a chapter later on, and lead it; known faces come
# back stronger later.
ROSTERS = [
    ["enemy_gus", "enemy_nora", "enemy_pete", "enemy_gus"],
    ["enemy_dan", "enemy_gus", "enemy_tito", "enemy_nora"],
    ["enemy_suki", "enemy_dan", "enemy_karl", "enemy_pete", "enemy_tito"],
    ["enemy_wanda", "enemy_suki", "enemy_paul", "enemy_karl", "enemy_gus"],
    ["enemy_kumar", "enemy_paul", "enemy_chuck", "enemy_nora", "enemy_wanda"],
    ["enemy_bea", "enemy_hank", "enemy_kumar", "enemy_dan", "enemy_chuck", "enemy_suki"],
    ["enemy_sam", "enemy_bea", "enemy_pete", "enemy_hank", "enemy_karl", "enemy_kumar"],
    ["enemy_tito", "enemy_sam", "enemy_paul", "enemy_gus", "enemy_bea", "enemy_chuck"],
    ["enemy_nora", "enemy_hank", "enemy_wanda", "enemy_suki", "enemy_sam", "enemy_pete", "enemy_kumar"],
    ["enemy_karl", "enemy_dan", "enemy_bea", "enemy_paul", "enemy_gus", "enemy_hank", "enemy_chuck"],
    ["enemy_chuck", "enemy_tito", "enemy_sam", "enemy_pete", "enemy_kumar", "enemy_suki", "enemy_wanda"],
    ["enemy_gus", "enemy_pete", "enemy_nora", "enemy_bea", "enemy_hank", "enemy_sam", "enemy_kumar"],  # the old guard returns for the last stand
    ["enemy_bruno", "enemy_gus", "enemy_suki", "enemy_karl", "enemy_wanda", "enemy_chuck", "enemy_bea"],
    ["enemy_polly", "enemy_bruno", "enemy_dan", "enemy_tito", "enemy_paul", "enemy_hank", "enemy_sam"],
    ["enemy_finn", "enemy_polly", "enemy_nora", "enemy_pete", "enemy_kumar", "enemy_bea", "enemy_karl"],
    ["enemy_bruno", "enemy_finn", "enemy_wanda", "enemy_suki", "enemy_chuck", "enemy_dan", "enemy_hank"],
    ["enemy_gina", "enemy_polly", "enemy_tito", "enemy_sam", "enemy_paul", "enemy_gus", "enemy_kumar"],
    ["enemy_bubba", "enemy_gina", "enemy_finn", "enemy_nora", "enemy_karl", "enemy_pete", "enemy_chuck"],
    ["enemy_colette", "enemy_bubba", "enemy_bruno", "enemy_wanda", "enemy_sam", "enemy_hank", "enemy_suki"],
    ["enemy_polly", "enemy_finn", "enemy_gina", "enemy_bubba", "enemy_colette", "enemy_bruno", "enemy_gus"],  # the new street closes ranks, Gus holds the door
]


def check_cast():
    """Every chapter has its boss and its regulars; every fighter of the roster fights somewhere."""
    for name, table in (("BOSS_ORDER", BOSS_ORDER), ("ROSTERS", ROSTERS)):
        if len(table) != len(CHAPTERS):
            raise SystemExit(f"{name} names {len(table)} chapters, CHAPTERS has {len(CHAPTERS)}")
    for chapter, prefab in enumerate(BOSS_ORDER, 1):
        if prefab not in BOSS_INDEX:
            raise SystemExit(f"chapter {chapter}: '{prefab}' is not a boss of {ROSTER_FILE}")
    idle = [b[1] for b in BOSSES if b[1] not in BOSS_ORDER]
    idle += [r[1] for r in REGULARS if not any(r[1] in roster for roster in ROSTERS)]
    if idle:
        raise SystemExit(f"{ROSTER_FILE}: in the roster but in no chapter: {', '.join(idle)}")


def chapter_roster(chapter):
    roster = ROSTERS[chapter - 1]
    assert len(roster) == CHAPTERS[chapter - 1][0] - 1, f"chapter {chapter}: roster does not fill its levels"
    for prefab in roster:
        if prefab not in PREFAB_INDEX:
            raise SystemExit(f"chapter {chapter}: '{prefab}' is not a regular enemy of {ROSTER_FILE}")
    return [PREFAB_INDEX[prefab] for prefab in roster]


def enemy_stats(chapter, level, scale):
    """Final health and damage (Hp x AttriRate) of the enemy at a level, before the split."""
    levels, par, _ = CHAPTERS[chapter - 1]
    d = attri(DAMAGE, par)
    h = attri(HP, par)
    ramp = LEVEL_RAMP_START + LEVEL_RAMP_SPAN * (level - 1) / max(1, levels - 2)
    base_hp = d * ENEMY_HITS * ENEMY_HIT_CELLS * ramp * scale
    base_dmg = h * ENEMY_DAMAGE_SHARE * ramp * scale
    if level == levels:
        return base_hp * BOSS_HP, base_dmg * BOSS_DAMAGE, None
    who = chapter_roster(chapter)[level - 1]
    return base_hp * REGULARS[who][3], base_dmg * REGULARS[who][4], who


def attri_rate(chapter, boss):
    # The tier multiplier: one step every few chapters, one more for a boss.
    return 1 + (chapter - 1) // TIER_CHAPTERS + (1 if boss else 0)


def build_chapter_enemies(chapter, scale):
    rows = []
    levels, par, _ = CHAPTERS[chapter - 1]
    for level in range(1, levels + 1):
        hp, dmg, who = enemy_stats(chapter, level, scale)
        boss = who is None
        rate = attri_rate(chapter, boss)
        shown = par + (level - 1) // 2
        if boss:
            name, prefab, desc, special, buffs = BOSSES[BOSS_INDEX[BOSS_ORDER[chapter - 1]]]
            zoom = [shown + 2, shown + 3]
        else:
            name, prefab, desc, _, _, special, buffs = REGULARS[who]
            zoom = [shown, shown + 1]
        rows.append({
            "Id": chapter * 100 + level,
            "Name": name,
            "Desc": desc,
            "Prefab": prefab,
            "Hp": max(1, int(round(hp / rate))),
            "Damage": max(1, int(round(dmg / rate))),
            "DropReward": 0,
            "LevelZoom": json.dumps(zoom, separators=(",", ":")),
            "FightBackBuff": json.dumps(buffs, separators=(",", ":")),
            "AttriRate": rate,
            "SpecialType": json.dumps(special, separators=(",", ":")),
            "IsBoss": 1 if boss else 0,
        })
    return rows

# ---------------------------------------------------------------- the balance model

def simulate(enemies, rehp, level, chain, bonus=0):
    """True when a player at this upgrade level (health and damage alike) clears the chapter,
    drawing chains of `chain` cells that deal `bonus` hits more than their length."""
    hp_max = attri(HP, level)
    hp = hp_max
    dmg = attri(DAMAGE, level)
    for i, e in enumerate(enemies):
        if i > 0:
            hp = min(hp_max, hp + 5 * rehp[i])
        enemy_hp = e["Hp"] * e["AttriRate"]
        enemy_dmg = e["Damage"] * e["AttriRate"]
        while True:
            enemy_hp -= (chain + bonus) * dmg
            if enemy_hp <= 0:
                break
            hp -= (chain // 2) * enemy_dmg
            if hp <= 0:
                return False, 0
    return True, hp / hp_max


def min_level(enemies, rehp, chain):
    for level in range(1, LADDER_LEVELS + 1):
        if simulate(enemies, rehp, level, chain)[0]:
            return level
    return None


def rehp_for(chapter, levels):
    par = CHAPTERS[chapter - 1][1]
    return [0] + [max(2, int(round(attri(HP, par) * REHP_SHARE * (1 + REHP_GROWTH * l)))) for l in range(1, levels)]


def tune_chapter(chapter):
    """Largest enemy scale the model clears at par (chapter 1: at level 1 with short chains), with a margin."""
    levels, par, chain = CHAPTERS[chapter - 1]
    rehp = rehp_for(chapter, levels)
    lo, hi = 0.2, 5.0
    for _ in range(40):
        mid = (lo + hi) / 2
        enemies = build_chapter_enemies(chapter, mid)
        chains = FIRST_CHAPTER_CHAINS if chapter == 1 else (chain,)
        bonus = 0 if chapter == 1 else FINISHER_HITS
        if all(simulate(enemies, rehp, par, c, bonus)[0] for c in chains):
            lo = mid
        else:
            hi = mid
    return lo * TUNE_MARGIN, rehp

# ---------------------------------------------------------------- gold

def upgrade_cost(table, frm, to):
    return sum(table[l - 1]["NeedCoins"] for l in range(frm + 1, to + 1))


def chapter_gold_target(chapter):
    """Gold a won chapter should pay (levels, drops and the plain settle reward) to reach the next par."""
    par = CHAPTERS[chapter - 1][1]
    nxt = CHAPTERS[chapter][1] if chapter < len(CHAPTERS) else par + NEXT_PAR_AFTER_LAST
    need = upgrade_cost(DAMAGE, par, nxt) + upgrade_cost(HP, par, nxt)
    return max(need * GOLD_SHARE, GOLD_FLOOR + GOLD_FLOOR_STEP * (chapter - 1))


def set_rewards(chapter, enemies):
    levels = len(enemies)
    target = chapter_gold_target(chapter)
    # gold = 2 x sum(CrossReward) (levels, then the settle view) + sum(DropReward)
    weights = [1 + LEVEL_PAY_STEP * (l - 1) for l in range(1, levels)]
    weights.append(weights[-1] * BOSS_PAY)   # the boss pays best
    unit = target / ((2 + DROP_SHARE) * sum(weights))
    cross = []
    for i, e in enumerate(enemies):
        c = nice(unit * weights[i])
        cross.append(max(10, c))
        e["DropReward"] = max(5, nice(unit * weights[i] * DROP_SHARE))
    return cross

# ---------------------------------------------------------------- maps

# Rows top first; '.' a food, '#' a wall, '1'-'3' fudge at that stage, '4'-'8' a fixed food.
MAP_ART = [
    # chapter 1: open and friendly
    ["......", "......", "......", "......", "......", "......"],
    ["......", "......", "......", "......", "......", "......"],
    # chapter 2: the first fudge
    ["......", "......", "..33..", "......", "......", "......"],
    ["......", "......", ".3..3.", "......", "......", "......"],
    # chapter 3: corner walls
    ["......", "......", "......", "......", "......", "#....#"],
    ["......", "......", "..22..", "......", ".#..#.", "......"],
    # chapter 4
    ["......", "......", "2....2", "..##..", "......", "......"],
    ["......", ".2..2.", "......", "......", ".#..#.", "......"],
    # chapter 5: pillars
    ["......", ".#..#.", "......", "......", ".#..#.", "......"],
    ["......", "......", ".1221.", "......", "#....#", "##..##"],
    # chapter 6
    ["......", "..11..", ".1..1.", ".1..1.", "..11..", "......"],
    ["......", "#....#", "......", "..##..", "......", "#....#"],
    # chapter 7
    ["......", "......", "..#...", "...#..", "......", "1....1"],
    ["......", ".3..3.", ".#..#.", ".#..#.", "......", "..22.."],
    # chapter 8
    ["......", "......", "#.11.#", "#.11.#", "......", "......"],
    ["......", "##....", "......", "....##", "......", ".1..1."],
    # chapter 9
    ["......", ".1..1.", "#.##.#", "......", ".2..2.", "......"],
    ["......", "..2...", ".#.#..", "..#.#.", "...2..", "......"],
    # chapter 10
    ["......", "1....1", ".#..#.", "..##..", ".#..#.", "1....1"],
    ["......", "#....#", ".1..1.", "##..##", "......", ".2..2."],
    # chapter 11
    ["......", ".#11#.", "......", "#....#", ".#..#.", "..33.."],
    ["......", "2....2", ".#..#.", ".#33#.", ".#..#.", "......"],
    # chapter 12
    ["......", ".1111.", ".#..#.", "#.22.#", ".#..#.", "......"],
    ["......", "#.11.#", "..##..", "1.##.1", "..##..", "#....#"],
    # chapter 13: arches
    ["......", "......", "#.##.#", ".1..1.", "......", "..##.."],
    ["......", ".2..2.", "......", "#.33.#", "......", "#.11.#"],
    # chapter 14: a wall across the diagonal, one way and the other
    ["......", "#.....", ".#..2.", "..#...", ".2.#..", "....#."],
    ["......", ".....#", ".2..#.", "...#..", "..#.2.", ".#...."],
    # chapter 15: the fudge ring
    ["......", ".1221.", ".2..2.", ".2..2.", ".1221.", "......"],
    ["......", "#....#", "..##..", ".3..3.", "..##..", "#....#"],
    # chapter 16: the oven
    ["......", "##..##", "#.22.#", "......", ".#..#.", "3....3"],
    ["......", ".#..#.", "1.##.1", "1.##.1", ".#..#.", "......"],
    # chapter 17: stepping stones
    ["......", ".#.#..", "......", "..#.#.", "......", ".1.1.1"],
    ["......", "2.#..2", "......", "2..#.2", "......", "#.33.#"],
    # chapter 18: the maze
    ["......", "###...", "......", "...###", "......", ".2..2."],
    ["......", "...###", ".1....", "###...", "....1.", "......"],
    # chapter 19: the pinwheel
    ["......", "..#...", "#.33..", "..33.#", "...#..", "......"],
    ["......", "3..#.3", ".#....", "....#.", "..#...", "3....3"],
    # chapter 20: the last stand
    ["......", "#3..3#", ".#..#.", "..##..", ".#22#.", "#....#"],
    ["......", ".#33#.", "#....#", ".2##2.", "#....#", ".#11#."],
]


def neighbours(i):
    r, c = divmod(i, 6)
    for dr in (-1, 0, 1):
        for dc in (-1, 0, 1):
            if (dr or dc) and 0 <= r + dr < 6 and 0 <= c + dc < 6:
                yield (r + dr) * 6 + c + dc


def check_map(ids, name):
    assert len(ids) == 36 and all(0 <= v <= 8 for v in ids), name
    assert all(ids[i] != 0 for i in range(30, 36)), f"{name}: a wall in the top row blocks refill"
    open_cells = [i for i in range(36) if ids[i] != 0]
    seen, todo = {open_cells[0]}, [open_cells[0]]
    while todo:
        for n in neighbours(todo.pop()):
            if ids[n] != 0 and n not in seen:
                seen.add(n)
                todo.append(n)
    assert len(seen) == len(open_cells), f"{name}: walls cut the board in two"


def longest_chain(ids):
    best = 0
    for food in FOODS:
        seen = set()
        for i in range(36):
            if ids[i] != food or i in seen:
                continue
            group, todo = {i}, [i]
            while todo:
                for n in neighbours(todo.pop()):
                    if ids[n] == food and n not in group:
                        group.add(n)
                        todo.append(n)
            seen |= group
            best = max(best, len(group))
    return best


def build_map(index, art):
    rng = random.Random(1000 + index)
    chapter = index // 2 + 1
    cluster = 0.45 if chapter == 1 else 0.3   # friendlier boards start with more same-food runs
    cells = [None] * 36
    for row_from_top, line in enumerate(art):
        row = 5 - row_from_top
        for col, ch in enumerate(line):
            cells[col + row * 6] = ch
    ids = []
    for i, ch in enumerate(cells):
        if ch == "#":
            ids.append(0)
        elif ch in "12345678":
            ids.append(int(ch))
        else:
            nearby = [ids[j] for j in (i - 1, i - 6) if j >= 0 and (j != i - 1 or i % 6) and ids[j] >= 4]
            if nearby and rng.random() < cluster:
                ids.append(rng.choice(nearby))
            else:
                ids.append(rng.choice(FOODS))
    return ids


def build_maps():
    if len(MAP_ART) != 2 * len(CHAPTERS):
        raise SystemExit(f"MAP_ART holds {len(MAP_ART)} maps; {len(CHAPTERS)} chapters play on two each")
    rows = []
    for index, art in enumerate(MAP_ART):
        for attempt in range(50):
            ids = build_map(index + attempt * 100, art)
            # a chain of 3 to play at once, but no ready-made chain of 8 on a fresh board
            if 3 <= longest_chain(ids) <= 7:
                break
        else:
            raise SystemExit(f"map {index + 1}: no food layout with a first chain of 3 to 7")
        check_map(ids, f"map {index + 1}")
        rows.append({"Id": index + 1, "MapSet": json.dumps(ids, separators=(",", ":"))})
    return rows

# ---------------------------------------------------------------- output

COMMON = [
    {"Id": 1, "Name": "ReviveTimes", "Desc": "Revives by rewarded video per chapter fight", "Value": "1"},
    {"Id": 2, "Name": "WinRewardVideoMultiple", "Desc": "Chapter gold multiple for watching the win video", "Value": "3"},
    {"Id": 3, "Name": "OfflineMinSeconds", "Desc": "Seconds away before offline income can be collected", "Value": "3600"},
    {"Id": 4, "Name": "MutlyChainLengths", "Desc": "Chain lengths that leave a x3, x5 and x9 multiplier", "Value": "[4,6,9]"},
    {"Id": 101, "Name": "Buff_1", "Desc": "Rage: hits harder once below half health", "Value": "1"},
    {"Id": 102, "Name": "Buff_2", "Desc": "Guard: shrugs off the first hit of a chain", "Value": "2"},
    {"Id": 103, "Name": "Buff_3", "Desc": "Second wind: recovers a little health between chains", "Value": "3"},
]

ITEMS = [
    {"Id": 1, "Name": "Gold Coin", "Desc": "Buys upgrades for health, damage and offline income."},
    {"Id": 2, "Name": "Diamond", "Desc": "Rare gem from the market's lucky stalls."},
    {"Id": 3, "Name": "Multiplier", "Desc": "Left behind by a long chain; multiplies the finishing blow."},
    {"Id": 4, "Name": "Fudge Block", "Desc": "Sticky blocker; breaks after three hits from chains beside it."},
    {"Id": 5, "Name": "Wall", "Desc": "Never moves and never joins a chain."},
]


def write(name, rows):
    path = os.path.join(OUT, name + ".json")
    with open(path, "w", encoding="utf-8", newline="\n") as f:
        f.write("[\n")
        f.write(",\n".join("  " + json.dumps(r, ensure_ascii=False, separators=(", ", ": ")) for r in rows))
        f.write("\n]\n")


def main():
    report = "--report" in sys.argv
    check_cast()
    os.makedirs(OUT, exist_ok=True)
    maps = build_maps()
    enemies, levels = [], []
    lines = ["knobs: " + ", ".join(f"{name} {globals()[name]}" for name in REPORTED_KNOBS)]
    seen, total_gold = set(), 0
    for chapter in range(1, len(CHAPTERS) + 1):
        scale, rehp = tune_chapter(chapter)
        rows = build_chapter_enemies(chapter, scale)
        cross = set_rewards(chapter, rows)
        count, par, chain = CHAPTERS[chapter - 1]
        first_map = (chapter - 1) * 2 + 1   # two boards a chapter, its levels taking turns on them
        for level in range(1, count + 1):
            map_id = first_map + (level - 1) % 2
            levels.append({
                "Chapter": chapter, "Level": level, "MapId": map_id, "EnemyId": rows[level - 1]["Id"],
                "ReHp": rehp[level - 1] if level > 1 else rehp[1], "CrossReward": cross[level - 1],
            })
        enemies += rows
        gold = 2 * sum(cross) + sum(r["DropReward"] for r in rows)
        need = [min_level(rows, rehp, c) for c in (3, 4, 5)]
        ok, left = simulate(rows, rehp, par, chain, 0 if chapter == 1 else FINISHER_HITS)
        lines.append(f"ch {chapter:2}: par L{par:2} (chain {chain}) clears={ok} hp left {left:4.0%}; "
                     f"min level chain3/4/5 = {need}; gold {gold}; boss {rows[-1]['Hp'] * rows[-1]['AttriRate']}hp/"
                     f"{rows[-1]['Damage'] * rows[-1]['AttriRate']}dmg; first {rows[0]['Hp'] * rows[0]['AttriRate']}hp/"
                     f"{rows[0]['Damage'] * rows[0]['AttriRate']}dmg")
        total_gold += gold
        boss = rows[-1]["Name"] + ("" if rows[-1]["Prefab"] in seen else " (new)")
        arrivals = []
        for r in rows[:-1]:
            if r["Prefab"] not in seen:
                arrivals.append(r["Name"])
                seen.add(r["Prefab"])
        seen.add(rows[-1]["Prefab"])
        lines.append(f"       {count} levels, maps {first_map}-{first_map + 1}; boss {boss}; new faces: {', '.join(arrivals) or 'none'}")
    write("AttriDamage", DAMAGE)
    write("AttriHp", HP)
    write("AttriOffline", OFFLINE)
    write("Common", COMMON)
    write("Enemy", enemies)
    write("Items", ITEMS)
    write("Level", levels)
    write("Map", maps)
    if report:
        print("\n".join(lines))
        last_par = CHAPTERS[-1][1] + NEXT_PAR_AFTER_LAST
        print(f"all {len(CHAPTERS)} chapters: {len(levels)} levels, gold {total_gold} without videos; "
              f"damage and health from L1 to L{last_par} cost {upgrade_cost(DAMAGE, 1, last_par) + upgrade_cost(HP, 1, last_par)}")
        for l in (1, 2, 5, 10, 20, 30, 40, 50, 60, 70, 80, 90, 100):
            print(f"L{l}: dmg {attri(DAMAGE, l)} hp {attri(HP, l)} offline {attri(OFFLINE, l)}/h "
                  f"cost {DAMAGE[l - 1]['NeedCoins']} / {OFFLINE[l - 1]['NeedCoins']}")


if __name__ == "__main__":
    main()
