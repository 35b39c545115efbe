#!/usr/bin/env python3
"""Writes the four stage layouts (src/Game/Resources/DataTable/MovieTable_1..4.json).

Each stage is a list of set pieces laid end to end along the road: coin lines and arcs that pay for
steering, walls of steps with a gap to find, step slaloms, and traffic placed where the player's car
catches up with it on a coin line. Later stages are longer, their gaps narrower, their traffic denser.
Run it from the repository's root; the output is deterministic.
"""
import json
import math
import pathlib
import random
import re

LANES = 19


def object_ids():
    """The layout ids by object type name, read from the game's own enumeration (id = type + 1)."""
    source = pathlib.Path(__file__).resolve().parent.parent / "src/Game/stage/ObjectParam.cs"
    body = re.search(r"enum ObjectType\s*\{(.*?)\}", source.read_text(encoding="utf-8"), re.S)
    if body is None:
        raise SystemExit(f"no ObjectType enumeration in {source}")
    return {name: int(value) + 1 for name, value in re.findall(r"(\w+)\s*=\s*(\d+)", body.group(1))}


IDS = object_ids()
PLAYER, STEP, MONEY, GOAL = IDS["Player"], IDS["Step"], IDS["Money"], IDS["Goal"]
ENEMY = sorted(value for name, value in IDS.items() if name.startswith("Enemy_"))
ENEMY_SPEED = [5.0, 6.0, 4.5, 5.5, 3.5]   # the enemies' parameter asset
if len(ENEMY_SPEED) != len(ENEMY):
    raise SystemExit(f"{len(ENEMY)} enemy kinds but {len(ENEMY_SPEED)} enemy speeds; give every kind its speed")
PLAYER_SPEED = 11.0                        # a typical speed of the player's car
COIN_GAP = 2.0


class Stage:
    def __init__(self, seed):
        self.rows = [(PLAYER, 9, 0.0)]
        self.rng = random.Random(seed)
        self.z = 22.0

    def coin(self, lane, z):
        self.rows.append((MONEY, max(0, min(LANES - 1, int(round(lane)))), round(z, 2)))

    def step(self, lane, z):
        self.rows.append((STEP, lane, round(z, 2)))

    def enemy(self, kind, lane, catch_z):
        # Placed so that the player's car reaches it near catch_z.
        v = ENEMY_SPEED[kind]
        start = catch_z * (PLAYER_SPEED - v) / PLAYER_SPEED
        self.rows.append((ENEMY[kind], lane, round(start, 2)))

    def line(self, lane, n):
        for i in range(n):
            self.coin(lane, self.z + i * COIN_GAP)
        self.z += n * COIN_GAP + 6

    def arc(self, lane, width, n):
        """Coins swinging from a lane out and back, half a sine wave."""
        for i in range(n):
            self.coin(lane + width * math.sin(math.pi * i / (n - 1)), self.z + i * COIN_GAP)
        self.z += n * COIN_GAP + 6

    def zigzag(self, centre, width, n, waves=1.5):
        for i in range(n):
            self.coin(centre + width * math.sin(2 * math.pi * waves * i / n), self.z + i * COIN_GAP)
        self.z += n * COIN_GAP + 6

    def sweep(self, a, b, n):
        for i in range(n):
            self.coin(a + (b - a) * i / (n - 1), self.z + i * COIN_GAP)
        self.z += n * COIN_GAP + 6

    def wall(self, gap, gap_lanes, coins=5):
        """Steps across the road, touching, except a gap of gap_lanes around lane gap, with coins leading through it."""
        for i in range(coins):
            self.coin(gap, self.z + i * COIN_GAP)
        wz = self.z + coins * COIN_GAP + 1
        half = gap_lanes / 2
        for lane in range(0, LANES, 2):
            if abs(lane - gap) > half:
                self.step(lane, wz)
        self.coin(gap, wz)
        self.z = wz + 10

    def split(self, left, right, n, bait):
        """Two coin lines either side of a column of steps; bait coins run just beside the steps."""
        mid = (left + right) // 2
        for i in range(n):
            z = self.z + i * COIN_GAP
            self.coin(left, z)
            self.coin(right, z)
            if i % 3 == 1:
                self.step(mid, z)
            if bait and i % 3 == 2:
                self.coin(mid, z)
        self.z += n * COIN_GAP + 6

    def slalom(self, n, spacing=9.0):
        """Steps alternating left and right of the centre, coins curving round them."""
        for i in range(n):
            z = self.z + i * spacing
            side = 1 if i % 2 == 0 else -1
            self.step(9 + side * 3, z)
            self.step(9 + side * 5, z)
            for k in range(3):
                self.coin(9 - side * 3, z - 2 + k * 2)
        self.z += n * spacing + 6

    def traffic(self, kind, lane, ahead=8.0):
        self.enemy(kind, lane, self.z + ahead)

    def finish(self):
        length = round(self.z + 14)
        self.rows.append((GOAL, 9, float(length)))
        return length

    def json(self):
        lines = ',\n'.join('  {"Id": %d, "LaneIndex": %d, "Distance": %s}' % (i, l, repr(float(d))) for i, l, d in self.rows)
        return '{"Elements": {"Objects": [\n' + lines + '\n]}}\n'


def stage1():
    # The first stage teaches: long coin lines, two wide walls, little traffic; enough money on the
    # road for the fifth car type on either tuning table.
    s = Stage(1)
    s.line(9, 10)
    s.arc(9, 4, 10)
    s.traffic(0, 4)
    s.line(4, 8)
    s.wall(4, 8, coins=4)
    s.z += 8
    s.zigzag(9, 4, 12)
    s.traffic(2, 14)
    s.sweep(14, 6, 10)
    s.z += 6
    s.arc(6, 6, 10)
    s.wall(12, 8, coins=4)
    s.line(12, 12)
    return s


def stage2():
    s = Stage(2)
    s.line(9, 8)
    s.zigzag(9, 5, 12)
    s.traffic(0, 9)
    s.wall(13, 6)
    s.sweep(13, 4, 9)
    s.traffic(2, 4)
    s.line(4, 6)
    s.split(4, 14, 10, bait=True)
    s.arc(14, -7, 10)
    s.traffic(1, 7)
    s.wall(7, 7)
    s.slalom(3)
    s.zigzag(9, 6, 14, waves=1.5)
    s.traffic(3, 12)
    s.line(12, 8)
    return s


def stage3():
    s = Stage(3)
    s.line(9, 10)
    s.arc(9, -6, 12)
    s.traffic(0, 3)
    s.traffic(2, 15, 18)
    s.wall(15, 5)
    s.zigzag(10, 6, 16, waves=1.5)
    s.traffic(1, 10)
    s.split(4, 16, 12, bait=True)
    s.wall(4, 5)
    s.sweep(4, 16, 12)
    s.traffic(3, 16)
    s.traffic(0, 6, 16)
    s.slalom(6)
    s.arc(3, 11, 14)
    s.wall(9, 5)
    s.traffic(4, 9, 12)
    s.zigzag(9, 7, 18, waves=2)
    s.traffic(2, 14)
    s.wall(14, 5)
    s.line(14, 12)
    s.sweep(14, 5, 12)
    s.line(5, 8)
    return s


def stage4():
    # The last stage: narrow gaps, long slaloms and the densest traffic, with a home straight to finish.
    s = Stage(4)
    s.line(9, 14)
    s.arc(9, 6, 14)
    s.traffic(0, 5)
    s.traffic(2, 13, 20)
    s.line(13, 12)
    s.wall(13, 4)
    s.sweep(13, 5, 14)
    s.traffic(1, 15)
    s.wall(5, 4)
    s.split(4, 14, 15, bait=True)
    s.wall(14, 4)
    s.arc(14, -9, 16)
    s.traffic(3, 3)
    s.traffic(4, 9, 14)
    s.slalom(6, spacing=8.0)
    s.wall(5, 4)
    s.zigzag(9, 6, 20, waves=1.5)
    s.wall(4, 4)
    s.traffic(0, 4, 10)
    s.traffic(2, 11, 20)
    s.line(4, 14)
    s.wall(4, 4)
    s.sweep(4, 15, 14)
    s.traffic(3, 7, 16)
    s.wall(15, 4)
    s.split(6, 15, 15, bait=True)
    s.traffic(1, 11)
    s.wall(10, 4)
    s.slalom(6, spacing=8.0)
    s.arc(10, -6, 16)
    s.traffic(4, 14, 12)
    s.wall(4, 4)
    s.zigzag(9, 6, 16, waves=2)
    s.slalom(4, spacing=8.0)
    s.wall(13, 4)
    # The home straight: no hazards, a last rush of coins for the top car.
    s.line(13, 14)
    s.sweep(13, 5, 14)
    s.arc(5, 6, 18)
    s.line(9, 16)
    return s


if __name__ == '__main__':
    for n, make in enumerate([stage1, stage2, stage3, stage4], start=1):
        stage = make()
        length = stage.finish()
        rows = stage.rows
        coins = sum(1 for r in rows if r[0] == MONEY)
        steps = sum(1 for r in rows if r[0] == STEP)
        cars = sum(1 for r in rows if r[0] in ENEMY)
        with open('src/Game/Resources/DataTable/MovieTable_%d.json' % n, 'w') as f:
            f.write(stage.json())
        print('stage %d: length %d, %d coins, %d steps (%.1f per 100 m), %d cars'
              % (n, length, coins, steps, steps * 100.0 / length, cars))
