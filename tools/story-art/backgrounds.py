"""Writes the story's backgrounds (1080 x 1920): one per location."""
import math
import os
import random

from svg import *

W, H = 1080, 1920


def sky(s, top, mid, bottom, key):
    return rect(0, 0, W, H, s.lgn(key, [(0, top, 1), (0.55, mid, 1), (1, bottom, 1)]))


def glow(s, x, y, r, colour, op=0.5):
    return circle(x, y, r, s.rg(colour, op, 0))


def fairy_lights(seed, y0, sag, n=14, x0=-20, x1=1100):
    rnd = random.Random(seed)
    out = [path('M%d %dQ%d %d %d %d' % (x0, y0, (x0 + x1) / 2, y0 + sag * 2, x1, y0), stroke='#1E1236', sw=4)]
    for i in range(n):
        t = (i + 0.5) / n
        x = (1 - t) ** 2 * x0 + 2 * (1 - t) * t * (x0 + x1) / 2 + t * t * x1
        y = (1 - t) ** 2 * y0 + 2 * (1 - t) * t * (y0 + sag * 2) + t * t * y0
        col = rnd.choice([GOLD, PINK, MINT, GOLD])
        out.append(circle(x, y + 12, 26, 'url(#fl%s)' % col[1:]))
        out.append(circle(x, y + 12, 9, col))
    return ''.join(out)


def fairy_defs(s):
    for col in (GOLD, PINK, MINT):
        s.rg(col, 0.6, 0, key='fl' + col[1:])


def poster(s, x, y, w, h, tint, rot=0):
    """A Lumiq poster: a masked face, a star and stage light."""
    inner = (rect(0, 0, w, h, s.lg(tint, VIOLET, key='po' + tint[1:]), rx=10, stroke=CREAM, sw=8)
             + path('M%s %sL%s %sL%s %sZ' % (f(w * 0.5), f(0), f(w * 0.1), f(h), f(w * 0.9), f(h)), CREAM, op=0.15)
             + ellipse(w * 0.5, h * 0.48, w * 0.26, h * 0.2, '#1E1236')
             + path('M%s %sQ%s %s %s %s' % (f(w * 0.27), f(h * 0.44), f(w * 0.5), f(h * 0.38), f(w * 0.73), f(h * 0.44)), stroke='#FFFFFF', sw=w * 0.09)
             + path('M%s %sQ%s %s %s %s' % (f(w * 0.29), f(h * 0.44), f(w * 0.5), f(h * 0.39), f(w * 0.71), f(h * 0.44)), stroke=PINK, sw=w * 0.035)
             + path(star_d(w * 0.5, h * 0.82, w * 0.1), GOLD)
             + sparkle(w * 0.2, h * 0.15, w * 0.07, '#FFFFFF') + sparkle(w * 0.8, h * 0.22, w * 0.05, GOLD))
    return g(inner, 'translate(%s %s) rotate(%s)' % (f(x), f(y), f(rot)))


def bedroom(s, dawn=False):
    fairy_defs(s)
    wall = s.lgn('bedwall', [(0, '#3A2462', 1), (0.6, '#4E2E72', 1), (1, '#2B1B4A', 1)])
    out = [rect(0, 0, W, H, wall)]
    # window with the night (or dawn) sky
    skyc = s.lgn('bedsky', [(0, '#1A1038', 1), (1, '#5A3A8A', 1)]) if not dawn else s.lgn('dawnsky', [(0, '#5A3A8A', 1), (0.6, '#FF9EB8', 1), (1, '#FFD9A0', 1)])
    out.append(rect(90, 300, 380, 520, '#1E1236', rx=24))
    out.append(rect(110, 320, 340, 480, skyc, rx=14))
    if not dawn:
        out.append(circle(360, 420, 50, '#FFF6EC'))
        out.append(circle(380, 405, 46, '#2C1C50'))
    else:
        out.append(circle(280, 760, 90, s.rg(GOLD, 0.9, 0)))
    out.append(starfield(3, 120, 330, 440, 700, 18, 5))
    out.append(path('M280 320L280 800M110 560L450 560', stroke='#1E1236', sw=14))
    out.append(path('M70 280Q130 560 100 860L60 860L40 280Z', s.lg('#FF8FC6', '#C2407E', key='curt'), stroke='#8A2A5A', sw=5))
    out.append(path('M490 280Q430 560 460 860L500 860L520 280Z', s.lg('#FF8FC6', '#C2407E', key='curt'), stroke='#8A2A5A', sw=5))
    out.append(rect(40, 270, 500, 22, '#E8B440', rx=11))
    # posters
    out.append(poster(s, 620, 260, 200, 290, PINK, 4))
    out.append(poster(s, 850, 330, 170, 240, MINT, -5))
    out.append(poster(s, 640, 600, 150, 210, GOLD, -3))
    out.append(g(rect(0, 0, 180, 120, CREAM, rx=8, stroke='#E8B440', sw=6) + path(star_d(90, 60, 36), PINK), 'translate(840 640) rotate(6)'))
    out.append(fairy_lights(5, 150, 60))
    # floor, bed, desk
    out.append(rect(0, 1180, W, 740, s.lg('#5A3A6A', '#2E1E40', key='floor')))
    out.append(path('M0 1180L1080 1180', stroke='#1E1236', sw=8))
    out.append(ellipse(540, 1500, 420, 110, s.lg(MINT, '#4FB8A4', key='rug'), op=0.7))
    out.append(rect(640, 980, 480, 330, s.lg('#FF8FC6', '#D0508E', key='bed'), rx=40, stroke='#8A2A5A', sw=6))
    out.append(rect(700, 930, 200, 110, CREAM, rx=40, stroke='#C8B8A8', sw=5))
    out.append(path('M640 1080Q880 1040 1120 1100', stroke='#FFD0E6', sw=10))
    out.append(''.join(path(star_d(x, y, 18), GOLD, op=0.9) for x, y in ((720, 1160), (860, 1210), (980, 1150), (1040, 1250))))
    out.append(rect(-20, 960, 380, 40, '#8A5A3A', rx=10, stroke='#4A2E1E', sw=5))
    out.append(rect(20, 1000, 40, 260, '#6A442C') + rect(290, 1000, 40, 260, '#6A442C'))
    out.append(path('M210 960L240 860L300 860L330 960Z', GOLD, stroke='#B08020', sw=4) + glow(s, 270, 900, 220, GOLD, 0.45))
    out.append(rect(60, 900, 110, 60, CREAM, rx=6, stroke='#9A8AB0', sw=4))
    out.append(glitter(8, 0, 0, W, 900, 14))
    return ''.join(out)


def school_gate(s):
    out = [sky(s, '#9FD8F0', '#D8F0F4', '#FFF6EC', 'daysky')]
    out.append(circle(860, 260, 170, s.rg('#FFFFFF', 0.8, 0)))
    for x, y, k in ((160, 300, 1), (700, 200, 0.8), (980, 420, 0.7)):
        out.append(g(ellipse(0, 0, 110, 44, '#FFFFFF') + ellipse(-60, 10, 70, 36, '#FFFFFF') + ellipse(60, 14, 80, 34, '#FFFFFF'), 'translate(%d %d) scale(%s)' % (x, y, k), op=0.9))
    # the school
    out.append(rect(150, 560, 780, 560, s.lg('#FFE9D6', '#F0C8B0', key='school'), stroke='#B8867A', sw=6))
    out.append(path('M120 570L540 400L960 570Z', s.lg('#FF8A7A', '#D8605A', key='roof'), stroke='#8A3A34', sw=6))
    out.append(circle(540, 500, 54, CREAM, stroke='#8A3A34', sw=6) + path('M540 500L540 468M540 500L566 512', stroke=VIOLET, sw=6))
    for r in range(2):
        for cidx in range(5):
            x, y = 200 + cidx * 145, 640 + r * 200
            out.append(rect(x, y, 100, 130, s.lg('#BFE8F4', '#7FC0DC', key='win'), rx=10, stroke='#B8867A', sw=5))
            out.append(path('M%d %dL%d %d' % (x + 50, y, x + 50, y + 130), stroke='#B8867A', sw=4))
    out.append(rect(470, 980, 140, 140, '#8A5A3A', rx=8, stroke='#4A2E1E', sw=5))
    # ground, path and trees
    out.append(rect(0, 1100, W, 820, s.lg('#9ADFB0', '#5AB880', key='grass')))
    out.append(path('M440 1100L640 1100L900 1920L180 1920Z', s.lg('#F4E2CC', '#D8BC9C', key='walk')))
    for x, y, r in ((60, 900, 170), (1010, 860, 190), (150, 1040, 120), (930, 1050, 130)):
        out.append(rect(x - 18, y, 36, 240, '#8A5A3A'))
        out.append(circle(x, y - 20, r, s.lg('#FFB8D8', '#F080B0', key='bloss'), stroke='#C0508A', sw=5))
        out.append(circle(x - r * 0.3, y - r * 0.4, r * 0.35, '#FFD0E6', op=0.8))
    # the gate
    out.append(rect(300, 820, 70, 440, s.lg('#A8A0B8', '#6A6280', key='pillar'), rx=8, stroke='#3A3250', sw=6))
    out.append(rect(710, 820, 70, 440, 'url(#pillar)', rx=8, stroke='#3A3250', sw=6))
    out.append(path('M300 860Q540 740 780 860', stroke='#3A3250', sw=22) + path('M300 860Q540 740 780 860', stroke='#8A82A0', sw=10))
    out.append(rect(440, 760, 200, 70, CREAM, rx=16, stroke='#3A3250', sw=6) + path(star_d(540, 795, 22), PINK))
    for x in range(380, 700, 40):
        out.append(path('M%d 980L%d 1250' % (x, x), stroke='#3A3250', sw=8, op=0.35))
    rnd = random.Random(11)
    for _ in range(40):
        x, y = rnd.uniform(0, W), rnd.uniform(500, 1700)
        out.append(ellipse(x, y, 9, 5, '#FFC0DC', rot=rnd.randint(0, 180), op=0.9))
    return ''.join(out)


def backstage(s):
    out = [rect(0, 0, W, H, s.lgn('bswall', [(0, '#1E1236', 1), (0.5, '#3A2460', 1), (1, '#140B28', 1)]))]
    # corridor in perspective: vanishing point at the stage door
    vx, vy = 540, 900
    out.append(path('M0 0L%d %dL%d %dL0 1920Z' % (vx - 160, vy - 260, vx - 160, vy + 200), '#2E1C52'))
    out.append(path('M1080 0L%d %dL%d %dL1080 1920Z' % (vx + 160, vy - 260, vx + 160, vy + 200), '#26184A'))
    out.append(path('M0 0L1080 0L%d %dL%d %dZ' % (vx + 160, vy - 260, vx - 160, vy - 260), '#180E30'))
    out.append(path('M0 1920L1080 1920L%d %dL%d %dZ' % (vx + 160, vy + 200, vx - 160, vy + 200), s.lg('#3A2A52', '#1A1030', key='bsfloor')))
    out.append(side_walls(s, vx, vy))
    # the stage door, glowing
    out.append(rect(vx - 160, vy - 260, 320, 460, s.lg('#FFD0E6', '#FF6FB5', key='door')))
    out.append(glow(s, vx, vy, 420, PINK, 0.55))
    out.append(path(star_d(vx, vy - 120, 50), GOLD) + sparkle(vx - 90, vy - 180, 20, '#FFFFFF') + sparkle(vx + 100, vy - 40, 14, '#FFFFFF'))
    out.append(path('M%d %dL%d %d' % (vx, vy - 260, vx, vy + 200), stroke='#C2407E', sw=8, op=0.6))
    # ceiling lights
    for i, t in enumerate((0.15, 0.38, 0.6)):
        y = t * (vy - 260)
        hw = 540 - t * (540 - 160)
        out.append(rect(540 - hw * 0.25, y + 10, hw * 0.5, 26 * (1 - t * 0.6), '#FFF6EC', rx=8))
        out.append(path('M%s %sL%s %sL%s %sL%s %sZ' % (f(540 - hw * 0.25), f(y + 30), f(540 + hw * 0.25), f(y + 30), f(540 + hw * 0.6), f(y + 500 * (1 - t * 0.7)), f(540 - hw * 0.6), f(y + 500 * (1 - t * 0.7))), s.lg(CREAM, CREAM, 0, 0, 0, 1, 0.25, 0, key='ceil')))
    # flight cases
    def case(x, y, w, h, col):
        return (rect(x, y, w, h, s.lg(light(col, 0.15), dark(col, 0.2), key='case' + col[1:]), rx=10, stroke='#0E0820', sw=6)
                + ''.join(rect(cx, cy, 34, 34, '#B8B0C8', rx=6) for cx, cy in ((x + 4, y + 4), (x + w - 38, y + 4), (x + 4, y + h - 38), (x + w - 38, y + h - 38)))
                + rect(x + w * 0.3, y + h * 0.4, w * 0.4, 18, '#8A82A0', rx=9))
    out.append(case(-40, 1120, 300, 260, '#3A3050'))
    out.append(case(20, 980, 220, 150, '#4A3A62'))
    out.append(path(star_d(120, 1050, 30), PINK, op=0.9) + rect(150, 1200, 70, 50, MINT, rx=6, op=0.9))
    out.append(case(840, 1080, 280, 300, '#3A3050'))
    out.append(case(880, 920, 180, 170, '#2E2644'))
    out.append(rect(900, 1300, 90, 44, GOLD, rx=6, op=0.9))
    # cables
    out.append(path('M0 1650C200 1560 300 1720 520 1620S820 1500 1080 1600', stroke='#0E0820', sw=22))
    out.append(path('M0 1720C260 1660 420 1800 640 1700S900 1640 1080 1700', stroke='#FF6FB5', sw=12, op=0.7))
    out.append(path('M300 1920C340 1760 440 1560 480 1100', stroke='#0E0820', sw=14))
    out.append(path('M760 1920C720 1700 620 1400 600 1100', stroke='#2A6A60', sw=10))
    # tape marks
    out.append(rect(420, 1500, 90, 22, GOLD, op=0.85) + rect(600, 1500, 90, 22, GOLD, op=0.85))
    out.append(glitter(21, 300, 500, 780, 1100, 12))
    return ''.join(out)


def side_walls(s, vx, vy):
    out = []
    for sx in (-1, 1):
        # a door on each wall, and a stripe of light along the skirting
        x0, x1 = (90, 260) if sx < 0 else (990, 820)
        y0t, y0b = 520, 1260
        k = 0.55
        out.append(path('M%d %dL%d %dL%d %dL%d %dZ' % (x0, y0t, x1, y0t + 110, x1, y0b - 70, x0, y0b), '#1E1236', stroke='#4A3474', sw=6))
        out.append(circle(x1 - sx * 24, 900, 9, GOLD))
        out.append(path('M%d %dL%d %d' % (0 if sx < 0 else 1080, 1560, vx + sx * 160, vy + 200), stroke=PINK, sw=6, op=0.5))
        out.append(path('M%d %dL%d %d' % (0 if sx < 0 else 1080, 330, vx + sx * 160, vy - 200), stroke='#4A3474', sw=8, op=0.8))
        out.append(rect(x0 + sx * 10 + (20 if sx < 0 else -150), 440, 130, 40, MINT, rx=8, op=0.5))
    return ''.join(out)


SCENES = {}


def scene(name):
    def wrap(fn):
        SCENES[name] = fn
        return fn
    return wrap


SCENES['bedroom'] = bedroom
SCENES['school-gate'] = school_gate
SCENES['backstage'] = backstage


def write(name, root):
    s = Svg(W, H)
    s.add(SCENES[name](s))
    s.save(os.path.join(root, name + '.svg'))


# ---------------------------------------------------------------- shared pieces

def skyline(s, seed, base, height, col, lit=GOLD, n=9, x0=-40, x1=1120, windows=True):
    rnd = random.Random(seed)
    out = []
    x = x0
    while x < x1:
        w = rnd.randint(90, 170)
        h = rnd.randint(int(height * 0.45), height)
        out.append(rect(x, base - h, w, h + 4, col))
        if rnd.random() < 0.3:
            out.append(rect(x + w * 0.4, base - h - 40, 8, 40, col))
        if windows:
            for wy in range(base - h + 24, base - 20, 38):
                for wx in range(int(x) + 14, int(x + w) - 20, 30):
                    if rnd.random() < 0.35:
                        out.append(rect(wx, wy, 14, 18, lit, op=round(rnd.uniform(0.5, 0.95), 2)))
        x += w + rnd.randint(-10, 8)
    return ''.join(out)


def crowd(s, seed, y0, rows=4, sticks=True, col='#1A1030', stick_cols=(MINT, MINT, PINK, GOLD)):
    """Heads and raised light sticks, darker towards the front."""
    rnd = random.Random(seed)
    out = []
    for r in range(rows):
        y = y0 + r * 130
        rr = 46 + r * 14
        shade = mix('#3A2460', col, r / max(1, rows - 1))
        xs = list(range(-40 + (r % 2) * 60, 1120, int(rr * 1.9)))
        for x in xs:
            x += rnd.randint(-14, 14)
            if sticks and rnd.random() < 0.45:
                sc = rnd.choice(stick_cols)
                ang = rnd.uniform(-25, 25)
                hx_, hy = x + rnd.uniform(-20, 20), y - rr * 0.2
                tx, ty = hx_ + math.sin(math.radians(ang)) * rr * 3.2, hy - math.cos(math.radians(ang)) * rr * 3.2
                out.append(path('M%s %sL%s %s' % (f(hx_), f(hy + rr), f(hx_ + (tx - hx_) * 0.6), f(hy + (ty - hy) * 0.6)), stroke=shade, sw=rr * 0.45))
                out.append(circle(tx, ty, rr * 1.1, 'url(#st%s)' % sc[1:]))
                out.append(path('M%s %sL%s %s' % (f(hx_ + (tx - hx_) * 0.55), f(hy + (ty - hy) * 0.55), f(tx), f(ty)), stroke=sc, sw=rr * 0.3))
            out.append(circle(x, y, rr, shade))
            out.append(path('M%s %sQ%s %s %s %sZ' % (f(x - rr * 1.5), f(y + rr * 2.6), f(x), f(y + rr * 0.2), f(x + rr * 1.5), f(y + rr * 2.6)), shade))
    return ''.join(out)


def crowd_defs(s):
    for col in (MINT, PINK, GOLD):
        s.rg(col, 0.55, 0, key='st' + col[1:])


def stage(s, y_floor, beams=True, band=None):
    out = [rect(0, 0, W, H, s.lgn('stagebg', [(0, '#120A24', 1), (0.5, '#2B1B4A', 1), (1, '#160C2A', 1)]))]
    out.append(starfield(31, 0, 0, W, y_floor, 30, 10))
    out.append(path('M-20 120L1100 120', stroke='#4A3474', sw=18) + ''.join(path('M%d 110l40 20l40 -20' % x, stroke='#6A4A94', sw=4) for x in range(0, 1080, 80)))
    cols = [PINK, GOLD, CREAM, MINT, GOLD, PINK]
    if beams:
        for i, x in enumerate((90, 280, 460, 620, 800, 990)):
            out.append(beam(s, x, 140, 40, 380, y_floor - 100, (540 - x) * 0.05, cols[i], 0.55))
    for i, x in enumerate((90, 280, 460, 620, 800, 990)):
        out.append(circle(x, 140, 30, '#1E1236', stroke=cols[i], sw=6) + circle(x, 140, 14, CREAM))
    out.append(rect(280, 420, 520, 300, '#1E1236', rx=30, stroke='#6A4A94', sw=6))
    out.append(path(star_d(540, 570, 110, 48), s.lg(GOLD, '#E89A30', key='bigstar'), op=0.9) + glow(s, 540, 570, 260, GOLD, 0.35))
    out.append(ellipse(540, y_floor + 10, 640, 110, s.lg('#6B3E8E', '#3A2260', key='stagetop'), stroke=PINK, sw=6))
    out.append(ellipse(540, y_floor, 360, 60, s.rg(CREAM, 0.4, 0, key='pool')))
    return ''.join(out)


def lanterns(seed, y0, y1, n, x0=0, x1=W, size=(26, 44)):
    rnd = random.Random(seed)
    out = []
    for _ in range(n):
        x, y, r = rnd.uniform(x0, x1), rnd.uniform(y0, y1), rnd.uniform(*size)
        col = rnd.choice([CORAL, GOLD, PINK, CORAL])
        out.append(circle(x, y, r * 2.2, 'url(#lg%s)' % col[1:]))
        out.append(ellipse(x, y, r, r * 1.2, col, stroke=dark(col, 0.35), sw=3))
        out.append(path('M%s %sL%s %sM%s %sL%s %s' % (f(x - r * 0.5), f(y - r * 1.2), f(x + r * 0.5), f(y - r * 1.2), f(x - r * 0.5), f(y + r * 1.2), f(x + r * 0.5), f(y + r * 1.2)), stroke='#4A2A1E', sw=4))
        out.append(ellipse(x - r * 0.3, y - r * 0.3, r * 0.25, r * 0.4, '#FFFFFF', op=0.45))
    return ''.join(out)


def lantern_defs(s):
    for col in (CORAL, GOLD, PINK):
        s.rg(col, 0.5, 0, key='lg' + col[1:])


def string_lights(s, seed, y, sag, x0=-20, x1=1100):
    fairy_defs(s)
    return fairy_lights(seed, y, sag, 16, x0, x1)


def rain(seed, n, op=0.5, x0=0, y0=0, x1=W, y1=H):
    rnd = random.Random(seed)
    d = ''
    for _ in range(n):
        x, y, l = rnd.uniform(x0, x1), rnd.uniform(y0, y1), rnd.uniform(40, 90)
        d += 'M%s %sl%s %s' % (f(x), f(y), f(-l * 0.2), f(l))
    return path(d, stroke='#CFE4FF', sw=3, op=op)


def water(s, y, top, bottom, seed=4, glints=(GOLD, PINK)):
    rnd = random.Random(seed)
    out = [rect(0, y, W, H - y, s.lg(top, bottom, key='water%s' % top[1:]))]
    for i in range(40):
        wy = rnd.uniform(y + 10, H)
        wx = rnd.uniform(-50, W)
        wl = 40 + (wy - y) * 0.12
        out.append(path('M%s %sl%s 0' % (f(wx), f(wy), f(wl)), stroke=rnd.choice(glints), sw=3 + (wy - y) * 0.004, op=0.5))
    return ''.join(out)


# ---------------------------------------------------------------- the locations

def classroom(s):
    out = [rect(0, 0, W, H, s.lg('#FFEBD8', '#F4CDB4', key='clwall'))]
    out.append(rect(0, 1180, W, 740, s.lg('#C8946A', '#8A5A3A', key='clfloor')))
    for y in range(1220, 1920, 90):
        out.append(path('M0 %dL1080 %d' % (y, y), stroke='#7A4A2E', sw=3, op=0.4))
    # windows with a blue sky and a cherry tree
    for x in (40, 380, 720):
        out.append(rect(x, 240, 320, 560, '#FFFFFF', rx=10, stroke='#B8867A', sw=8))
        out.append(rect(x + 14, 254, 292, 532, s.lg('#9FD8F0', '#E0F4F8', key='clsky')))
        out.append(circle(x + 90, 420, 70, '#FFC0DC', op=0.9) + circle(x + 230, 330, 56, '#FFD0E6', op=0.85) + rect(x + 80, 480, 18, 300, '#A87A5A'))
        out.append(path('M%d 254L%d 786M%d 520L%d 520' % (x + 160, x + 160, x + 14, x + 306), stroke='#B8867A', sw=8))
    out.append(rect(0, 820, W, 30, '#E8C8A8') + rect(0, 800, W, 24, '#FFFFFF', op=0.5))
    # blackboard corner and a cork board
    out.append(rect(-20, 900, 330, 240, '#2E5A4E', rx=8, stroke='#8A5A3A', sw=12))
    out.append(path('M30 960Q80 940 130 970M40 1020L200 1010M40 1060L160 1070', stroke='#E0F4F0', sw=5, op=0.8) + path(star_d(240, 980, 28), GOLD, op=0.9))
    out.append(rect(800, 900, 260, 220, '#D8A870', rx=8, stroke='#8A5A3A', sw=8))
    out.append(rect(830, 930, 80, 100, CREAM) + rect(930, 920, 90, 70, PINK, op=0.9) + rect(920, 1010, 100, 80, MINT))
    out.append(poster(s, 830, 935, 74, 90, PINK))
    # desks in rows
    for row, (y, sc) in enumerate(((1240, 0.7), (1420, 0.85), (1640, 1.0))):
        for x in (130, 540, 950):
            w = 300 * sc
            out.append(rect(x - w / 2, y, w, 34 * sc, s.lg('#E0B080', '#B88050', key='desk'), rx=8, stroke='#6A4A2A', sw=4))
            out.append(rect(x - w / 2 + 20, y + 34 * sc, 16, 150 * sc, '#6A6280') + rect(x + w / 2 - 36, y + 34 * sc, 16, 150 * sc, '#6A6280'))
            out.append(rect(x - 50 * sc, y - 14 * sc, 100 * sc, 16 * sc, [CREAM, MINT, PINK][row], rx=3))
    out.append(glitter(12, 0, 200, W, 800, 10, (GOLD, CREAM)))
    return ''.join(out)


def street_night(s):
    crowd_defs(s)
    out = [sky(s, '#120A24', '#2B1B4A', '#4A2466', 'nightsky')]
    out.append(starfield(41, 0, 0, W, 700, 40, 10))
    out.append(circle(820, 260, 70, CREAM) + circle(820, 260, 200, s.rg(CREAM, 0.3, 0)))
    out.append(skyline(s, 2, 1120, 520, '#22143E', GOLD))
    out.append(skyline(s, 7, 1180, 340, '#180E30', PINK))
    out.append(rect(0, 1170, W, 750, s.lg('#2E2048', '#140B28', key='road')))
    out.append(path('M0 1300L1080 1300', stroke='#4A3474', sw=6) + ''.join(rect(x, 1520, 120, 16, GOLD, op=0.7) for x in range(20, 1080, 240)))
    for x in (120, 960):
        out.append(rect(x - 10, 700, 20, 600, '#3A2E4A') + path('M%d 710Q%d 670 %d 700' % (x, x + 60, x + 90), stroke='#3A2E4A', sw=14))
        out.append(ellipse(x + 90, 712, 36, 14, GOLD) + path('M%d 720L%d 1300L%d 1300Z' % (x + 90, x - 120, x + 300), s.lg(GOLD, GOLD, 0, 0, 0, 1, 0.35, 0, key='lampbeam')))
    out.append(rect(380, 980, 320, 180, '#2E1E50', rx=10, stroke=PINK, sw=6) + path(star_d(540, 1070, 50), PINK) + glow(s, 540, 1070, 220, PINK, 0.3))
    out.append(ellipse(540, 1440, 520, 60, PINK, op=0.12))
    return ''.join(out)


def harbour_hall(s):
    out = [rect(0, 0, W, H, s.lgn('dusk', [(0, '#2B1B4A', 1), (0.35, '#6A3A8A', 1), (0.6, '#FF7A8A', 1), (0.75, '#FFB070', 1)]))]
    out.append(starfield(51, 0, 0, W, 400, 20, 6))
    out.append(circle(200, 880, 90, s.rg(GOLD, 0.9, 0)))
    # the hall: a big shell roof over glass
    out.append(path('M120 1060Q540 560 960 1060Z', s.lg('#E8E0F0', '#A898C8', key='shell'), stroke='#4A3474', sw=8))
    out.append(path('M240 1060Q540 700 840 1060', stroke='#4A3474', sw=5) + path('M360 1060Q540 820 720 1060', stroke='#4A3474', sw=5))
    out.append(rect(160, 1060, 760, 180, s.lg('#FFD36E', '#FF9E6E', key='glass'), stroke='#4A3474', sw=8))
    for x in range(240, 900, 90):
        out.append(path('M%d 1060L%d 1240' % (x, x), stroke='#4A3474', sw=5))
    out.append(glow(s, 540, 1150, 520, GOLD, 0.35))
    out.append(rect(300, 960, 480, 80, '#2B1B4A', rx=20, stroke=PINK, sw=6) + path(star_d(540, 1000, 28), PINK) + sparkle(470, 1000, 16, GOLD) + sparkle(610, 1000, 16, GOLD))
    # banners
    for x, col in ((110, PINK), (970, MINT)):
        out.append(rect(x - 10, 700, 14, 560, '#3A2E4A') + rect(x + 4, 720, 70, 220, col, rx=8) + path(star_d(x + 39, 800, 22), CREAM))
    out.append(water(s, 1300, '#5A3A8A', '#1E1236', 5, (GOLD, PINK, CREAM)))
    # the lit hall lies on the water in a long golden smear
    out.append(ellipse(540, 1420, 430, 200, s.rg(GOLD, 0.4, 0, key='hallrefl')))
    out.append(rect(0, 1240, W, 70, '#3A2A52'))
    for x in range(20, 1080, 110):
        out.append(rect(x, 1200, 12, 50, '#2B1B4A') + circle(x + 6, 1196, 10, GOLD))
    # Glintlets queueing at the doors, light sticks already on
    rnd = random.Random(8)
    for k in range(16):
        x = 190 + k * 45 + rnd.randint(-8, 8)
        h = rnd.randint(70, 96)
        out.append(circle(x, 1240 - h, 15, '#1E1236') + path('M%d 1246L%d %dL%d %dL%d 1246Z' % (x - 20, x - 16, 1240 - h + 16, x + 16, 1240 - h + 16, x + 20), '#1E1236'))
        if k % 3 == 0:
            out.append(path('M%d %dl10 -40' % (x + 14, 1240 - h + 30), stroke=MINT if k % 2 else PINK, sw=8))
    return ''.join(out)


def concert_hall(s):
    crowd_defs(s)
    out = [stage(s, 1020)]
    out.append(crowd(s, 9, 1220, rows=5))
    out.append(glitter(17, 0, 200, W, 1100, 30))
    return ''.join(out)


def loading_dock(s):
    out = [sky(s, '#1E1236', '#3A2460', '#5A3A7A', 'docksky')]
    out.append(starfield(61, 0, 0, W, 500, 30, 6))
    out.append(rect(0, 380, W, 900, s.lg('#4A3A62', '#2E2444', key='dockwall')))
    for y in range(420, 1260, 60):
        out.append(path('M0 %dL1080 %d' % (y, y), stroke='#3A2E52', sw=4))
    # roller doors, one open with warm light
    out.append(rect(100, 620, 400, 640, '#3A3050', stroke='#1E1236', sw=8))
    for y in range(640, 1260, 36):
        out.append(path('M100 %dL500 %d' % (y, y), stroke='#2A2240', sw=6))
    out.append(rect(580, 620, 400, 640, s.lg('#FFD36E', '#FF9E6E', key='dockin'), stroke='#1E1236', sw=8))
    out.append(rect(580, 620, 400, 120, '#3A3050') + path('M580 740L980 740', stroke='#1E1236', sw=8))
    out.append(glow(s, 780, 1100, 420, GOLD, 0.4))
    out.append(rect(640, 960, 160, 300, '#2B1B4A', rx=8) + rect(820, 1020, 120, 240, '#3A2A52', rx=8))
    out.append(rect(280, 480, 120, 60, '#FFF6EC', rx=10) + glow(s, 340, 520, 160, CREAM, 0.4))
    out.append(rect(0, 1260, W, 660, s.lg('#5A4A6A', '#2A2038', key='dockfloor')))
    out.append(path('M0 1300L1080 1300', stroke=GOLD, sw=14) + ''.join(path('M%d 1292l30 16' % x, stroke='#1E1236', sw=8) for x in range(0, 1080, 60)))
    # cases and a trolley
    out.append(rect(40, 1140, 220, 160, '#2E2644', rx=10, stroke='#0E0820', sw=6) + path(star_d(150, 1220, 30), PINK))
    out.append(rect(860, 1380, 240, 200, '#2E2644', rx=10, stroke='#0E0820', sw=6) + rect(900, 1440, 80, 40, MINT, rx=6))
    # drum cases waiting to go in, and a trolley
    for x, y, r in ((640, 1250, 70), (760, 1262, 56), (700, 1150, 60)):
        out.append(ellipse(x, y - 60, r, r * 0.3, '#3A3050', stroke='#0E0820', sw=5) + rect(x - r, y - 60, 2 * r, 60, '#2E2644', stroke='#0E0820', sw=5) + ellipse(x, y, r, r * 0.3, '#2E2644', stroke='#0E0820', sw=5))
        out.append(path('M%d %dL%d %d' % (x - r, y - 30, x + r, y - 30), stroke=GOLD, sw=4, op=0.8))
    out.append(rect(230, 1560, 260, 120, '#3A3050', rx=10, stroke='#0E0820', sw=6) + path('M230 1560L200 1460', stroke='#8A82A0', sw=10) + circle(260, 1700, 22, '#1E1236') + circle(460, 1700, 22, '#1E1236'))
    out.append(path(star_d(360, 1620, 30), MINT, op=0.9))
    out.append(ellipse(360, 1720, 200, 30, '#000000', op=0.3))
    return ''.join(out)


def rooftop_night(s):
    out = [sky(s, '#0E0820', '#2B1B4A', '#4A2466', 'roofsky')]
    out.append(starfield(71, 0, 0, W, 1100, 70, 18))
    out.append(circle(760, 420, 120, s.rg(CREAM, 0.5, 0, key='moonglow')) + circle(760, 420, 200, s.rg(CREAM, 0.2, 0)))
    out.append(circle(760, 420, 90, s.lg('#FFFFFF', '#FFE8C8', key='moon')))
    out.append(circle(730, 400, 14, '#F0DCC0', op=0.6) + circle(790, 450, 10, '#F0DCC0', op=0.6))
    out.append(skyline(s, 13, 1260, 520, '#1E1236', GOLD))
    out.append(skyline(s, 17, 1300, 300, '#160C2A', PINK, windows=True))
    out.append(rect(0, 1280, W, 640, s.lg('#3A2A52', '#1A1030', key='roof')))
    out.append(rect(0, 1240, W, 50, '#4A3A62') + ''.join(rect(x, 1140, 12, 110, '#4A3A62') for x in range(0, 1080, 90)) + path('M0 1150L1080 1150', stroke='#4A3A62', sw=10))
    out.append(rect(760, 1340, 260, 200, '#2E2444', rx=8, stroke='#0E0820', sw=6) + rect(790, 1370, 200, 40, '#4A3A62', rx=6))
    out.append(string_lights(s, 3, 980, 60, 600, 1100))
    return ''.join(out)


def night_market(s):
    lantern_defs(s)
    out = [sky(s, '#120A24', '#2B1B4A', '#3A2460', 'mksky')]
    out.append(starfield(81, 0, 0, W, 500, 20, 4))
    out.append(skyline(s, 5, 900, 360, '#1E1236', GOLD))
    for x, col, top in ((-60, CORAL, '#FF9E8E'), (380, MINT, '#AFF0E4'), (760, PINK, '#FF9FCE')):
        out.append(rect(x + 20, 900, 380, 420, '#3A2A52', stroke='#1E1236', sw=6))
        out.append(rect(x + 40, 960, 340, 220, s.lg('#FFD36E', '#FF9E6E', key='stallin')))
        for i in range(6):
            out.append(path('M%d 860L%d 860L%d 960Q%d 990 %d 960Z' % (x + i * 70, x + i * 70 + 70, x + i * 70 + 70, x + i * 70 + 35, x + i * 70), [col, CREAM][i % 2], stroke=dark(col, 0.3), sw=4))
        out.append(rect(x + 20, 1180, 380, 50, '#6A442C'))
        out.append(glow(s, x + 210, 1070, 260, GOLD, 0.3))
    for x in (90, 180, 500, 600, 900):
        out.append(ellipse(x, 1170, 40, 18, CREAM) + path('M%d 1150q10 -30 0 -60M%d 1150q10 -30 0 -60' % (x - 10, x + 12), stroke='#FFFFFF', sw=4, op=0.5))
    out.append(string_lights(s, 9, 700, 50))
    out.append(lanterns(3, 620, 820, 9))
    out.append(rect(0, 1320, W, 600, s.lg('#3A2A52', '#1A1030', key='mkfloor')))
    out.append(ellipse(540, 1500, 600, 80, GOLD, op=0.08))
    return ''.join(out)


def rehearsal_studio(s):
    out = [rect(0, 0, W, H, s.lg('#3A2460', '#1E1236', key='rswall'))]
    # acoustic panels
    for r in range(4):
        for cidx in range(5):
            x, y = 40 + cidx * 205, 160 + r * 200
            out.append(rect(x, y, 180, 170, s.lg('#4E3478', '#3A2460', key='panel'), rx=18, stroke='#1E1236', sw=5))
            for k in range(3):
                out.append(path('M%d %dL%d %d' % (x + 30 + k * 60, y + 30, x + 30 + k * 60, y + 140), stroke='#2E1E50', sw=10))
    out.append(rect(0, 960, W, 30, '#FF6FB5', op=0.6))
    out.append(rect(0, 1000, W, 920, s.lg('#6A4A5A', '#2E1E30', key='rsfloor')))
    out.append(ellipse(540, 1400, 520, 160, s.lg('#C86A5A', '#8A3A3A', key='rsrug'), op=0.8))
    # amp, drums, keyboard, mic stand
    out.append(rect(60, 900, 220, 260, '#1E1420', rx=12, stroke='#0E0812', sw=6) + rect(80, 930, 180, 150, '#3A2E40', rx=8) + circle(170, 1000, 50, '#1E1420') + ''.join(circle(100 + k * 28, 1120, 7, GOLD) for k in range(6)))
    out.append(ellipse(540, 1080, 120, 120, '#FFF6EC', stroke='#4A3474', sw=10) + ellipse(540, 1080, 90, 90, '#F0E8F4') + path(star_d(540, 1080, 40), PINK))
    out.append(ellipse(400, 1000, 70, 34, '#E8E0F0', stroke='#4A3474', sw=6) + ellipse(680, 1000, 70, 34, '#E8E0F0', stroke='#4A3474', sw=6))
    out.append(ellipse(360, 820, 90, 16, GOLD, stroke='#B08020', sw=4) + path('M360 836L360 1000', stroke='#8A82A0', sw=6))
    out.append(ellipse(730, 800, 100, 16, GOLD, stroke='#B08020', sw=4) + path('M730 816L730 1000', stroke='#8A82A0', sw=6))
    out.append(rect(800, 1040, 260, 40, '#1E1420', rx=8) + ''.join(rect(810 + k * 20, 1044, 16, 30, CREAM if k % 3 else '#3A2E40') for k in range(12)))
    out.append(path('M200 1240L200 820M170 1240L230 1240', stroke='#8A82A0', sw=8) + ellipse(200, 800, 18, 26, '#3A3050'))
    out.append(path('M0 1300C300 1240 500 1360 1080 1280', stroke='#0E0820', sw=12))
    out.append(rect(900, 200, 140, 70, '#FF2A5A', rx=12) + glow(s, 970, 235, 140, '#FF2A5A', 0.4) + circle(970, 235, 14, '#FFFFFF'))
    return ''.join(out)


def fan_event(s):
    out = [rect(0, 0, W, H, s.lgn('fewall', [(0, '#FFD9EA', 1), (0.5, '#FFF6EC', 1), (1, '#F4E2F0', 1)]))]
    # a big backdrop banner with the star
    out.append(rect(80, 180, 920, 520, s.lg('#3A2460', '#2B1B4A', key='febanner'), rx=36, stroke=PINK, sw=10))
    out.append(path(star_d(540, 440, 150, 66), s.lg(GOLD, '#E89A30', key='bigstar')) + glow(s, 540, 440, 330, GOLD, 0.3))
    out.append(starfield(91, 100, 200, 980, 680, 20, 10))
    # balloons
    rnd = random.Random(5)
    for x, y in ((80, 860), (150, 780), (960, 820), (1020, 900), (40, 980), (900, 720)):
        col = rnd.choice([PINK, MINT, GOLD])
        out.append(path('M%d %dQ%d %d %d %d' % (x, y + 70, x + 20, y + 200, x, y + 330), stroke='#9A8AB0', sw=3))
        out.append(ellipse(x, y, 56, 70, s.lg(light(col, 0.3), col, key='bal' + col[1:]), stroke=dark(col, 0.3), sw=4) + ellipse(x - 18, y - 24, 12, 20, '#FFFFFF', op=0.6))
    # bunting
    for y0, cols in ((110, (PINK, MINT, GOLD)), (780, (MINT, GOLD, PINK))):
        out.append(path('M-10 %dQ540 %d 1090 %d' % (y0, y0 + 80, y0), stroke='#9A8AB0', sw=4))
        for i in range(14):
            t = (i + 0.5) / 14
            x = t * 1100 - 10
            y = y0 + 80 * 4 * t * (1 - t) * 0.5
            out.append(path('M%s %sL%s %sL%s %sZ' % (f(x - 30), f(y), f(x + 30), f(y), f(x), f(y + 60)), cols[i % 3]))
    # the signing table
    out.append(rect(0, 1120, W, 800, s.lg('#E8C8D8', '#C8A0B8', key='fefloor')))
    out.append(rect(60, 1060, 960, 90, s.lg('#FF8FC6', '#E0508E', key='cloth'), rx=16, stroke='#B03A72', sw=6))
    out.append(path('M60 1150L60 1400L1020 1400L1020 1150Z', s.lg('#FF8FC6', '#C2407E', key='cloth2'), stroke='#B03A72', sw=6))
    out.append(''.join(path(star_d(x, 1270, 30), GOLD, op=0.9) for x in range(160, 1000, 170)))
    for x in (220, 420, 680, 860):
        out.append(rect(x - 50, 1030, 100, 40, CREAM, rx=4, stroke='#C8B8A8', sw=3))
    out.append(glitter(33, 0, 0, W, 1600, 40))
    return ''.join(out)


def train_station_rain(s):
    out = [sky(s, '#1E1A3A', '#3A3460', '#4A4470', 'rainsky')]
    out.append(skyline(s, 23, 900, 400, '#2A2448', '#FFE0A0'))
    # platform roof and pillars
    out.append(path('M-20 260L1100 260L1100 330L-20 380Z', '#2A2240', stroke='#0E0820', sw=6))
    for x in (80, 1000):
        out.append(rect(x - 22, 330, 44, 1100, s.lg('#6A6280', '#3A3250', 0, 0, 1, 0, key='pil'), stroke='#1E1236', sw=5))
    out.append(rect(0, 860, W, 60, '#3A3250') + path('M0 920L1080 920', stroke=GOLD, sw=12))
    out.append(path('M0 1000L1080 1000M0 1080L1080 1080', stroke='#8A82A0', sw=10))
    # a train passing, lit windows
    out.append(rect(-20, 560, 1120, 300, s.lg('#E8E0F0', '#A8A0C0', key='train'), rx=30, stroke='#3A3250', sw=6))
    for x in range(20, 1080, 170):
        out.append(rect(x, 600, 130, 120, s.lg('#FFE8B0', '#FFC870', key='twin'), rx=12))
    out.append(rect(-20, 760, 1120, 26, PINK))
    out.append(rect(0, 1100, W, 820, s.lg('#4A4470', '#1E1A3A', key='plat')))
    out.append(''.join(ellipse(x, y, 120, 14, '#A8C0FF', op=0.25) for x, y in ((200, 1300), (700, 1420), (400, 1650), (900, 1760))))
    out.append(rect(820, 420, 200, 90, '#1E1236', rx=10, stroke='#6A6280', sw=5) + rect(840, 440, 160, 20, GOLD, rx=4, op=0.8) + rect(840, 476, 110, 16, MINT, rx=4, op=0.8))
    out.append(glow(s, 540, 330, 300, '#FFE0A0', 0.3) + rect(460, 330, 160, 20, '#FFF6EC', rx=8))
    out.append(rain(7, 220, 0.45))
    return ''.join(out)


def office_night(s):
    out = [rect(0, 0, W, H, s.lg('#2E2050', '#1A1030', key='ofwall'))]
    # the big window over the city at night
    out.append(rect(60, 180, 960, 760, '#120A24', stroke='#4A3A62', sw=14))
    out.append(starfield(101, 80, 200, 1000, 500, 20, 4))
    out.append(skyline(s, 31, 940, 520, '#22143E', GOLD, x0=70, x1=1010))
    out.append(path('M540 180L540 940M60 560L1020 560', stroke='#4A3A62', sw=10))
    # shelves, plant, desk, screen
    out.append(rect(0, 960, W, 960, s.lg('#3A2A52', '#1E1236', key='offloor')))
    out.append(rect(40, 1000, 240, 400, '#4A3474', stroke='#1E1236', sw=6) + ''.join(rect(60, y, 200, 14, '#2B1B4A') for y in (1090, 1190, 1290)))
    out.append(''.join(rect(70 + k * 34, 1030, 24, 58, [PINK, MINT, GOLD, CREAM, CORAL][k]) for k in range(5)))
    out.append(path(star_d(140, 1150, 30), GOLD) + rect(190, 1120, 60, 68, CREAM, rx=6))
    out.append(rect(880, 1120, 100, 120, CORAL, rx=12) + ''.join(ellipse(930 + dx, 1080 + dy, 30, 60, '#4FB8A4', rot=r) for dx, dy, r in ((-30, 0, -30), (30, 0, 30), (0, -30, 0))))
    out.append(rect(280, 1280, 720, 50, s.lg('#8A5A3A', '#5A3A2A', key='odesk'), rx=8, stroke='#2E1E14', sw=5))
    out.append(rect(440, 1040, 360, 230, '#1E1236', rx=14, stroke='#4A3A62', sw=8) + rect(460, 1060, 320, 190, s.lg('#7FB8E8', '#4A6AA8', key='scr'), rx=6))
    out.append(rect(600, 1268, 40, 16, '#4A3A62') + glow(s, 620, 1150, 320, '#7FB8E8', 0.35))
    out.append(ellipse(360, 1260, 40, 16, CREAM) + path('M330 1260Q320 1220 360 1230', stroke=CREAM, sw=6))
    out.append(circle(900, 1020, 120, s.rg(GOLD, 0.3, 0)) + path('M880 1280L900 1020L960 980', stroke='#6A6280', sw=8) + path('M930 960L1000 960L980 1000L950 1000Z', GOLD))
    return ''.join(out)


def harbour_festival(s):
    lantern_defs(s)
    out = [sky(s, '#1E1236', '#3A2460', '#6A3A7A', 'festsky')]
    out.append(starfield(111, 0, 0, W, 700, 40, 10))
    # fireworks
    for x, y, col, r in ((220, 300, PINK, 130), (800, 220, GOLD, 150), (560, 460, MINT, 100)):
        d = ''
        for k in range(16):
            a = k * math.pi / 8
            d += 'M%s %sL%s %s' % (f(x + math.cos(a) * r * 0.3), f(y + math.sin(a) * r * 0.3), f(x + math.cos(a) * r), f(y + math.sin(a) * r))
        out.append(path(d, stroke=col, sw=6, op=0.85) + circle(x, y, r * 1.2, s.rg(col, 0.25, 0)))
    out.append(skyline(s, 37, 1020, 300, '#22143E', GOLD))
    out.append(path('M600 1020L640 760L680 1020Z', '#2E1E50') + rect(600, 820, 80, 30, CREAM, op=0.5))
    out.append(water(s, 1040, '#4A2A6A', '#140B28', 9, (GOLD, CORAL, PINK)))
    out.append(string_lights(s, 13, 880, 70))
    # lanterns floating on the water
    out.append(lanterns(17, 1150, 1800, 16, size=(20, 40)))
    # the pier
    out.append(path('M-20 1600L420 1400L460 1420L40 1920L-20 1920Z', s.lg('#8A5A3A', '#4A2E1E', key='pier'), stroke='#2E1E14', sw=6))
    out.append(''.join(rect(x, y, 14, 80, '#4A2E1E') for x, y in ((60, 1560), (200, 1490), (340, 1420))))
    return ''.join(out)


def park_day(s):
    out = [sky(s, '#8FD0F0', '#CDEEF4', '#FFF6EC', 'parksky')]
    out.append(circle(200, 240, 150, s.rg('#FFFFFF', 0.85, 0)) + circle(200, 240, 60, '#FFF6D8'))
    for x, y, k in ((640, 200, 1), (950, 340, 0.8), (380, 420, 0.6)):
        out.append(g(ellipse(0, 0, 110, 44, '#FFFFFF') + ellipse(-60, 10, 70, 36, '#FFFFFF') + ellipse(60, 14, 80, 34, '#FFFFFF'), 'translate(%d %d) scale(%s)' % (x, y, k), op=0.9))
    out.append(path('M-20 1000Q300 820 600 960T1100 900L1100 1920L-20 1920Z', s.lg('#A8E8B8', '#6AC890', key='hill')))
    out.append(path('M-20 1140Q400 1020 1100 1120L1100 1920L-20 1920Z', s.lg('#8ADBA8', '#4FB880', key='hill2')))
    out.append(path('M380 1920Q460 1400 620 1140L700 1140Q600 1420 720 1920Z', s.lg('#F4E2CC', '#D8BC9C', key='walk')))
    for x, y, r, col in ((120, 860, 180, '#6AC890'), (960, 800, 200, '#FFB8D8'), (760, 920, 110, '#6AC890')):
        out.append(rect(x - 20, y, 40, 300, '#8A5A3A'))
        out.append(circle(x, y - 30, r, s.lg(light(col, 0.2), col, key='tree' + col[1:]), stroke=dark(col, 0.35), sw=5))
        out.append(circle(x - r * 0.3, y - r * 0.45, r * 0.35, light(col, 0.35), op=0.8))
    # a bench and flowers
    out.append(rect(800, 1240, 240, 26, '#C8946A', rx=6, stroke='#6A4A2A', sw=4) + rect(800, 1200, 240, 24, '#C8946A', rx=6, stroke='#6A4A2A', sw=4) + rect(820, 1266, 16, 70, '#4A3A62') + rect(1000, 1266, 16, 70, '#4A3A62'))
    rnd = random.Random(3)
    for _ in range(50):
        x, y = rnd.uniform(0, W), rnd.uniform(1180, 1900)
        if 380 < x < 720:
            continue
        out.append(circle(x, y, rnd.uniform(6, 11), rnd.choice([PINK, GOLD, CREAM, CORAL])))
    out.append(''.join(ellipse(x, y, 9, 5, '#FFC0DC', rot=20 + x % 90, op=0.9) for x, y in ((300, 600), (520, 700), (860, 560), (140, 1000), (680, 880))))
    return ''.join(out)


SCENES.update({
    'classroom': classroom, 'street-night': street_night, 'harbour-hall': harbour_hall, 'concert-hall': concert_hall,
    'loading-dock': loading_dock, 'rooftop-night': rooftop_night, 'night-market': night_market,
    'rehearsal-studio': rehearsal_studio, 'fan-event': fan_event, 'train-station-rain': train_station_rain,
    'office-night': office_night, 'harbour-festival': harbour_festival, 'park-day': park_day,
})
