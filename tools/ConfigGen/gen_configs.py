#!/usr/bin/env python3
"""Writes the eight config texts under assets/Configs from the design tables below and the
enemy roster in src/Content/Roster/roster.json.

Run from anywhere: python3 tools/ConfigGen/gen_configs.py [--report]
The output is committed; re-run after changing a curve, the roster file, a chapter or a map.
Balance model (printed with --report): the tables are sized for a casual player who never watches a
video. The model plays that player's chains (MODEL_HITS hits, MODEL_COUNTERS counter-hits each, at
the enemy's factor for a food picked blind), heals 5 x ReHp between levels, and buys upgrades from the
gold the chapters pay the way the autoplayer does (the cheapest shown price first, offline income
too). Each chapter's enemies are the largest such a player clears at the levels it arrives with,
times TUNE_MARGIN; the balance run (bench/BALANCE.md) plays the real game as that player and two others.
Chapter 1 must fall to a fresh player whatever chains they draw.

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

# chapter: levels (the last one is the boss), par upgrade level. The par sets the pace of the gold: a
# won chapter pays for most of the health and damage levels from its par to the next (see GOLD_SHARE);
# the levels an enemy shows are counted from it.
CHAPTERS = [
    (5, 1),
    (5, 2),
    (6, 4),
    (6, 7),
    (6, 10),
    (7, 13),
    (7, 17),
    (7, 21),
    (8, 25),
    (8, 30),
    (8, 35),
    (8, 40),
    # the second half of the street: the par climbs a little faster each few chapters
    (8, 45),
    (8, 50),
    (8, 55),
    (8, 61),
    (8, 67),
    (8, 73),
    (8, 79),
    (8, 85),
]
NEXT_PAR_AFTER_LAST = 5       # upgrade levels the last chapter's gold is sized to buy

# The player the tables are sized for: the casual player of the balance run, who draws any chain of
# three or more cells the board allows, never looks at the tips or the multipliers and never watches
# a video. Its chains of about 3.5 cells, with a multiplier's finisher in one chain of five, come out
# after the counter-hits the longer ones draw about like plain chains of three: MODEL_HITS hits and
# MODEL_COUNTERS counter-hits a chain, each hit at the enemy's mean factor over the five foods (a
# player who ignores the tips meets every food alike). Chapter 1 must fall to a fresh player whatever
# chains of FIRST_CHAPTER_CHAINS cells they draw, plain.
MODEL_HITS = 3
MODEL_COUNTERS = 1
FIRST_CHAPTER_CHAINS = (3, 4, 5)

# Enemy size against the model player at the levels it arrives with: an ordinary enemy takes
# ENEMY_HITS chains of ENEMY_HIT_CELLS cells of that player's damage and deals ENEMY_DAMAGE_SHARE of its
# health a hit; the levels of a chapter ramp from LEVEL_RAMP_START to LEVEL_RAMP_START + LEVEL_RAMP_SPAN.
# Bosses are BOSS_HP and BOSS_DAMAGE times an ordinary enemy of their chapter. Health against damage
# sets how long a fight lasts, not how hard it is: six chains' worth at under 4% a hit makes the 20
# chapters an evening's play (over 90 minutes for the casual player at x1).
# Every chapter is then scaled to the largest the model player clears, times TUNE_MARGIN. The model
# is a shade weaker than the real casual player: at 1.0 that player wins about three chapters in four
# at the first try; the curve is steep, at 1.05 it is fewer than one in three.
ENEMY_HITS = 6
ENEMY_HIT_CELLS = 2.6
ENEMY_DAMAGE_SHARE = 0.037
LEVEL_RAMP_START = 0.85
LEVEL_RAMP_SPAN = 0.3
BOSS_HP = 2.4
BOSS_DAMAGE = 1.25
TIER_CHAPTERS = 3             # AttriRate, the tier multiplier, steps up once every this many chapters
TUNE_MARGIN = 1.0             # enemies are this share of the largest the model player clears

# Heals between levels: five heals of ReHp on the way to each level give back about a fifth of the
# health of the player the chapter is sized for.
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

# Tries before the model player (like the autoplayer) gives up on a chapter.
GIVE_UP_AFTER = 10

# The knobs --report lists (the ladders and the chapter table print their own lines).
REPORTED_KNOBS = ("MODEL_HITS", "MODEL_COUNTERS", "ENEMY_HITS", "ENEMY_HIT_CELLS", "ENEMY_DAMAGE_SHARE", "BOSS_HP", "BOSS_DAMAGE",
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


def enemy_stats(chapter, level, scale, sized_for):
    """Final health and damage (Hp x AttriRate) of the enemy at a level, before the split, against a
    player at the (health, damage) levels `sized_for`."""
    levels = CHAPTERS[chapter - 1][0]
    d = attri(DAMAGE, sized_for[1])
    h = attri(HP, sized_for[0])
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


def build_chapter_enemies(chapter, scale, sized_for, drops):
    rows = []
    levels, par = CHAPTERS[chapter - 1]
    for level in range(1, levels + 1):
        hp, dmg, who = enemy_stats(chapter, level, scale, sized_for)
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
            "DropReward": drops[level - 1],
            "LevelZoom": json.dumps(zoom, separators=(",", ":")),
            "FightBackBuff": json.dumps(buffs, separators=(",", ":")),
            "AttriRate": rate,
            "SpecialType": json.dumps(special, separators=(",", ":")),
            "IsBoss": 1 if boss else 0,
        })
    return rows

# ---------------------------------------------------------------- the balance model

def blind_factor(enemy):
    """The enemy's factor for a food picked without looking at its tips: the mean over the five foods."""
    special = dict((int(food), factor) for food, factor in json.loads(enemy["SpecialType"]))
    return sum(special.get(food, 1.0) for food in FOODS) / len(FOODS)


def fight(enemies, rehp, hp_lv, dmg_lv, hits, counters, lives=1, blind=True):
    """A chapter fight of a player at these upgrade levels whose chains deal `hits` hits and draw
    `counters` counter-hits: (won, levels won, revived, share of health left). With two lives the
    player is revived once, at full health, against the same enemy."""
    hp_max = attri(HP, hp_lv)
    hp = hp_max
    dmg = attri(DAMAGE, dmg_lv)
    revived = False
    for i, e in enumerate(enemies):
        if i > 0:
            hp = min(hp_max, hp + 5 * rehp[i])
        enemy_hp = e["Hp"] * e["AttriRate"]
        enemy_dmg = e["Damage"] * e["AttriRate"]
        per_chain = hits * math.floor((blind_factor(e) if blind else 1.0) * dmg)
        while True:
            enemy_hp -= per_chain
            if enemy_hp <= 0:
                break
            hp -= counters * enemy_dmg
            if hp <= 0:
                if lives <= 1:
                    return False, i, revived, 0
                lives -= 1
                revived = True
                hp = hp_max
    return True, len(enemies), revived, hp / hp_max


def clears(enemies, rehp, chapter, sized_for):
    """Whether the player the chapter is sized for gets through it (chapter 1: with plain chains of every length there)."""
    if chapter == 1:
        return all(fight(enemies, rehp, sized_for[0], sized_for[1], c, c // 2, blind=False)[0] for c in FIRST_CHAPTER_CHAINS)
    return fight(enemies, rehp, sized_for[0], sized_for[1], MODEL_HITS, MODEL_COUNTERS)[0]


def min_level(enemies, rehp, chain):
    """The lowest level (health and damage alike) at which plain chains of `chain` cells clear the chapter."""
    for level in range(1, LADDER_LEVELS + 1):
        if fight(enemies, rehp, level, level, chain, chain // 2, blind=False)[0]:
            return level
    return None


def rehp_for(chapter, hp_lv):
    levels = CHAPTERS[chapter - 1][0]
    return [0] + [max(2, int(round(attri(HP, hp_lv) * REHP_SHARE * (1 + REHP_GROWTH * l)))) for l in range(1, levels)]


def tune_chapter(chapter, sized_for, drops):
    """The chapter's enemies: the largest the model player clears at the levels `sized_for`, with a margin."""
    rehp = rehp_for(chapter, sized_for[0])
    lo, hi = 0.05, 20.0
    for _ in range(50):
        mid = (lo + hi) / 2
        if clears(build_chapter_enemies(chapter, mid, sized_for, drops), rehp, chapter, sized_for):
            lo = mid
        else:
            hi = mid
    return build_chapter_enemies(chapter, lo * TUNE_MARGIN, sized_for, drops), rehp


class ModelPlayer:
    """The player the tables are sized for, as it goes through the street: its gold and levels, and
    how it spends them, the autoplayer's way (the cheapest shown price first, offline income too)."""

    LADDERS = (("hp", HP), ("dmg", DAMAGE), ("off", OFFLINE))

    def __init__(self, videos):
        self.videos = videos
        self.gold = 0
        self.levels = {"hp": 1, "dmg": 1, "off": 1}

    def shop(self):
        while True:
            prices = [(table[self.levels[key]]["NeedCoins"], i, key)
                      for i, (key, table) in enumerate(self.LADDERS) if self.levels[key] < LADDER_LEVELS]
            if not prices:
                return
            price, _, key = min(prices)
            if price > self.gold:
                return
            self.gold -= price
            self.levels[key] += 1

    def play(self, chapter, enemies, rehp, cross):
        """Plays the chapter until it is won or given up: (tries, revived in the win, levels at the win)."""
        for tries in range(1, GIVE_UP_AFTER + 1):
            self.shop()
            at = dict(self.levels)
            won, cleared, revived, _ = fight(enemies, rehp, at["hp"], at["dmg"], MODEL_HITS, MODEL_COUNTERS,
                                             lives=2 if self.videos else 1)
            self.gold += sum(cross[i] + enemies[i]["DropReward"] for i in range(cleared))
            if won:
                self.gold += sum(cross) * (3 if self.videos else 1)
                return tries, revived, at
        return None, False, at

# ---------------------------------------------------------------- gold

def upgrade_cost(table, frm, to):
    return sum(table[l - 1]["NeedCoins"] for l in range(frm + 1, to + 1))


def chapter_gold_target(chapter):
    """Gold a won chapter should pay (levels, drops and the plain settle reward) to reach the next par."""
    par = CHAPTERS[chapter - 1][1]
    nxt = CHAPTERS[chapter][1] if chapter < len(CHAPTERS) else par + NEXT_PAR_AFTER_LAST
    need = upgrade_cost(DAMAGE, par, nxt) + upgrade_cost(HP, par, nxt)
    return max(need * GOLD_SHARE, GOLD_FLOOR + GOLD_FLOOR_STEP * (chapter - 1))


def chapter_rewards(chapter):
    """(CrossReward, DropReward) of every level of the chapter."""
    levels = CHAPTERS[chapter - 1][0]
    target = chapter_gold_target(chapter)
    # gold = 2 x sum(CrossReward) (levels, then the settle view) + sum(DropReward)
    weights = [1 + LEVEL_PAY_STEP * (l - 1) for l in range(1, levels)]
    weights.append(weights[-1] * BOSS_PAY)   # the boss pays best
    unit = target / ((2 + DROP_SHARE) * sum(weights))
    cross = [max(10, nice(unit * w)) for w in weights]
    drops = [max(5, nice(unit * w * DROP_SHARE)) for w in weights]
    return cross, drops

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
    # The chapters are sized one after another for the player without videos, at the levels the gold
    # of the chapters before leaves it; the one who watches them is followed beside it for the report.
    sizer, watcher = ModelPlayer(videos=False), ModelPlayer(videos=True)
    revived_wins = 0
    for chapter in range(1, len(CHAPTERS) + 1):
        count, par = CHAPTERS[chapter - 1]
        cross, drops = chapter_rewards(chapter)
        sizer.shop()
        sized_for = (sizer.levels["hp"], sizer.levels["dmg"])
        rows, rehp = tune_chapter(chapter, sized_for, drops)
        first_map = (chapter - 1) * 2 + 1   # two boards a chapter, its levels taking turns on them
        for level in range(1, count + 1):
            map_id = first_map + (level - 1) % 2
            levels.append({
                "Chapter": chapter, "Level": level, "MapId": map_id, "EnemyId": rows[level - 1]["Id"],
                "ReHp": rehp[level - 1] if level > 1 else rehp[1], "CrossReward": cross[level - 1],
            })
        enemies += rows
        gold = 2 * sum(cross) + sum(drops)
        tries, _, _ = sizer.play(chapter, rows, rehp, cross)
        watched_tries, revived, watched_at = watcher.play(chapter, rows, rehp, cross)
        revived_wins += 1 if revived else 0
        need = [min_level(rows, rehp, c) for c in (3, 4, 5)]
        lines.append(f"ch {chapter:2}: par L{par:2}; sized for L{sized_for[0]}/{sized_for[1]} (no videos), tries {tries}; "
                     f"with videos at L{watched_at['hp']}/{watched_at['dmg']}, tries {watched_tries}{', revived' if revived else ''}; "
                     f"plain chains of 3/4/5 need L{need}; gold {gold}; boss {rows[-1]['Hp'] * rows[-1]['AttriRate']}hp/"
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
    lines.append(f"the model player with both videos needed the revive in {revived_wins} of {len(CHAPTERS)} chapters")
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
