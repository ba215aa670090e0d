"""Writes the 22 story illustrations (1080 x 1920) and their catalogue."""
import math
import os
import random

from svg import *
import people as P
import backgrounds as B

W, H = 1080, 1920


def mirror(pose):
    return [(800 - x, y) for x, y in pose]


# arm poses: elbow then hand, for the arm on the picture's right; mirror() for the left
RAISE = [(610, 500), (600, 300)]
WAVE = [(650, 640), (640, 440)]
CHEST = [(600, 880), (470, 800)]
REACH = [(630, 760), (720, 720)]
DOWN_FWD = [(580, 900), (480, 1020)]
HIP = [(640, 840), (560, 940)]


def place(s, who, x, y, k, rot=0, **kw):
    """A person with the feet's middle at (x, y) is drawn 1600 * k tall."""
    tr = 'translate(%s %s) scale(%s)' % (f(x - 400 * k), f(y - 1560 * k), f(k))
    if rot:
        tr += ' rotate(%s 400 1000)' % f(rot)
    return g(P.person(s, who, **kw), tr)


def at(x, y, k, content, rot=0):
    return g(content, 'translate(%s %s) scale(%s)%s' % (f(x), f(y), f(k), (' rotate(%s)' % f(rot)) if rot else ''))


def shade(op, col='#0E0820'):
    return rect(0, 0, W, H, col, op=op)


def vignette(s, op=0.55):
    return rect(0, 0, W, H, s.lgn('vig', [(0, '#0E0820', op), (0.25, '#0E0820', 0), (0.7, '#0E0820', 0), (1, '#0E0820', op)]))


def ticket(s, glow=True):
    body = (rect(-110, -55, 220, 110, s.lg('#AFF0E4', MINT, key='tick'), rx=14, stroke='#2E8A7A', sw=5)
            + path('M50 -55L50 55', stroke='#2E8A7A', sw=4, extra=' stroke-dasharray="8 8"')
            + path(star_d(-20, 0, 30), PINK) + path(star_d(82, 0, 14), GOLD))
    return (circle(0, 0, 200, s.rg(CREAM, 0.55, 0, key='tickglow')) if glow else '') + body


def mask_item(s):
    return g(P.mask(s), 'translate(-400 -360)')


def paper(x, y, rot, col=CREAM):
    return g(rect(-40, -52, 80, 104, col, rx=4, stroke='#9A8AB0', sw=3)
             + path('M-26 -30L26 -30M-26 -12L20 -12M-26 6L26 6M-26 24L10 24', stroke='#9A8AB0', sw=4), 'translate(%s %s) rotate(%s)' % (f(x), f(y), f(rot)))


def confetti(seed, n, x0=0, y0=0, x1=W, y1=H):
    return glitter(seed, x0, y0, x1, y1, n) + starfield(seed + 1, x0, y0, x1, y1, 0, n // 5, (PINK, GOLD, MINT))


def silhouette(s, x, y, k, neon, visor, instrument=None, hair=None, back=False):
    """A band member seen against the light: a dark shape with a neon edge and a glowing mask
    (seen from behind: the mask pushed up on the head, its strap across)."""
    body = path('M-70 -170C-70 -240 70 -240 70 -170C70 -110 40 -90 0 -90C-40 -90 -70 -110 -70 -170Z', '#1E1236', stroke=neon, sw=6)
    if hair == 'spiky':
        body = path('M-80 -190L-60 -260L-30 -220L0 -280L30 -220L60 -260L80 -190Z', '#1E1236', stroke=neon, sw=6) + body
    if hair == 'long':
        body = path('M-82 -170C-90 -60 -60 10 -40 0L40 0C60 10 90 -60 82 -170Z', '#1E1236', stroke=neon, sw=6) + body
    if back:
        body += path('M-70 -160Q0 -176 70 -160', stroke='#0E0820', sw=8) + path('M-44 -232Q0 -262 44 -232Q0 -214 -44 -232Z', '#FFFFFF', stroke=neon, sw=4) + path('M-36 -236Q0 -252 36 -236', stroke=visor, sw=6)
    else:
        body += path('M-60 -170Q0 -190 60 -170', stroke='#FFFFFF', sw=22) + path('M-56 -170Q0 -188 56 -170', stroke=visor, sw=9)
    body += path('M-120 -40Q0 -100 120 -40L100 260L-100 260Z', '#1E1236', stroke=neon, sw=6) + path('M-40 -70L0 40L40 -70', stroke=GOLD, sw=5)
    body += path('M-40 260L-50 520M40 260L50 520', stroke='#1E1236', sw=60) + path('M-40 260L-50 520M40 260L50 520', stroke=neon, sw=4, op=0.6)
    if instrument == 'guitar':
        body += (path('M-100 60L160 -140', stroke=neon, sw=14) + path('M150 -160l30 -20l10 20Z', neon)
                 + g(ellipse(0, 0, 80, 60, '#1E1236', stroke=neon, sw=7) + ellipse(60, -30, 50, 40, '#1E1236', stroke=neon, sw=7) + circle(20, -10, 16, neon), 'translate(-60 120) rotate(-38)'))
    return at(x, y, k, body)


def mic(x, y, h):
    return path('M%s %sL%s %s' % (f(x), f(y), f(x), f(y + h)), stroke='#8A82A0', sw=8) + ellipse(x, y - 10, 16, 24, '#3A3050', stroke='#1E1236', sw=4) + path('M%s %sL%s %s' % (f(x - 60), f(y + h), f(x + 60), f(y + h)), stroke='#8A82A0', sw=8)


def drumkit(s, x, y, k):
    body = (ellipse(0, 0, 150, 150, CREAM, stroke='#4A3474', sw=12) + ellipse(0, 0, 115, 115, '#F0E8F4') + path(star_d(0, 0, 56), PINK)
            + ellipse(-200, -100, 90, 40, '#E8E0F0', stroke='#4A3474', sw=8) + rect(-290, -100, 180, 90, '#F0E8F4', stroke='#4A3474', sw=6)
            + ellipse(200, -110, 90, 40, '#E8E0F0', stroke='#4A3474', sw=8) + rect(110, -110, 180, 90, '#F0E8F4', stroke='#4A3474', sw=6)
            + ellipse(-300, -330, 110, 20, GOLD, stroke='#B08020', sw=5) + path('M-300 -310L-300 -60', stroke='#8A82A0', sw=7)
            + ellipse(310, -360, 120, 20, GOLD, stroke='#B08020', sw=5) + path('M310 -340L310 -80', stroke='#8A82A0', sw=7))
    return at(x, y, k, body)


def drumstick(x1, y1, x2, y2):
    return path('M%s %sL%s %s' % (f(x1), f(y1), f(x2), f(y2)), stroke='#6A4A2A', sw=16) + path('M%s %sL%s %s' % (f(x1), f(y1), f(x2), f(y2)), stroke='#F4D8A8', sw=10)


def torch_beam(s, x, y, ang, length=900, spread=260):
    a = math.radians(ang)
    ex, ey = x + math.cos(a) * length, y + math.sin(a) * length
    nx, ny = -math.sin(a) * spread / 2, math.cos(a) * spread / 2
    fill = s.lg('#FFF6D8', '#FFF6D8', 0, 0, 1, 0, 0.7, 0, key='torch%d' % (ang % 360 // 90)) if abs(math.cos(a)) > 0.5 else s.lg('#FFF6D8', '#FFF6D8', 0, 0, 0, 1, 0.7, 0, key='torchv')
    return path('M%s %sL%s %sL%s %sZ' % (f(x), f(y), f(ex + nx), f(ey + ny), f(ex - nx), f(ey - ny)), fill)


def umbrella(s, x, y, r, col):
    d = 'M%s %sQ%s %s %s %s' % (f(x - r), f(y), f(x), f(y - r * 1.2), f(x + r), f(y))
    scallop = ''.join('Q%s %s %s %s' % (f(x + r - (i + 0.5) * r / 3), f(y + r * 0.14), f(x + r - (i + 1) * r / 3), f(y)) for i in range(6))
    return (path(d + scallop + 'Z', s.lg(light(col, 0.2), dark(col, 0.1), key='umb'), stroke=dark(col, 0.4), sw=6)
            + path('M%s %sQ%s %s %s %sM%s %sQ%s %s %s %s' % (f(x), f(y - r * 0.6), f(x - r * 0.4), f(y - r * 0.3), f(x - r * 0.66), f(y), f(x), f(y - r * 0.6), f(x + r * 0.4), f(y - r * 0.3), f(x + r * 0.66), f(y)), stroke=dark(col, 0.3), sw=4)
            + path('M%s %sL%s %sq0 40 -30 40' % (f(x), f(y - r * 0.6), f(x), f(y + r * 1.1)), stroke='#4A3A62', sw=10))


def firework(s, x, y, r, col):
    d = ''
    for k in range(18):
        a = k * math.pi / 9
        d += 'M%s %sL%s %s' % (f(x + math.cos(a) * r * 0.25), f(y + math.sin(a) * r * 0.25), f(x + math.cos(a) * r), f(y + math.sin(a) * r))
    return circle(x, y, r * 1.3, s.rg(col, 0.3, 0)) + path(d, stroke=col, sw=7) + ''.join(circle(x + math.cos(k * math.pi / 9) * r * 1.08, y + math.sin(k * math.pi / 9) * r * 1.08, 6, CREAM) for k in range(18))


def megaphone(s):
    return (path('M0 -30L160 -90L160 90L0 30Z', s.lg(CORAL, dark(CORAL, 0.2), key='mega'), stroke=line_of(CORAL), sw=6)
            + ellipse(160, 0, 26, 90, '#FFD0C8', stroke=line_of(CORAL), sw=6) + rect(-40, -30, 44, 60, CREAM, rx=10, stroke='#9A8AB0', sw=5))


# ---------------------------------------------------------------- chapter 1

def cg01(s):
    out = [B.bedroom(s, dawn=True)]
    out.append(B.beam(s, 280, 330, 100, 900, 1500, -22, GOLD, 0.35))
    out.append(place(s, 'Kaleya', 560, 2250, 1.45, arm_r=[(700, 480), (660, 250)], expr=dict(eyes='happy', mouth='smile', blush=True)))
    out.append(at(930, 330, 1.1, ticket(s), -14))
    out.append(starfield(5, 500, 260, 1080, 900, 0, 14, (GOLD, '#FFFFFF')))
    return out


def cg02(s):
    out = [B.school_gate(s)]
    out.append(place(s, 'Dovette', 770, 2100, 1.18, arm_r=WAVE, expr=dict(mouth='smile', brows='calm')))
    out.append(place(s, 'Fialo', 330, 2060, 1.2, arm_r=[(600, 520), (560, 270)], expr=dict(eyes='happy', mouth='smile')))
    flyer = (rect(-110, -150, 220, 300, s.lg('#FF9FCE', PINK, key='flyer'), rx=12, stroke='#C2407E', sw=6)
             + ellipse(0, -30, 60, 46, '#1E1236') + path('M-46 -40Q0 -56 46 -40', stroke='#FFFFFF', sw=14) + path('M-44 -40Q0 -54 44 -40', stroke=PINK, sw=5)
             + path(star_d(0, 80, 34), GOLD) + sparkle(-70, -110, 16, '#FFFFFF') + sparkle(78, 110, 12, GOLD))
    out.append(at(525, 390, 1.0, flyer, 8))
    out.append(path('M380 200l-30 -30M440 150l-10 -44M640 180l30 -30', stroke=GOLD, sw=8))
    out.append(glitter(6, 300, 300, 800, 900, 18))
    return out


def cg03(s):
    B.crowd_defs(s)
    out = [B.stage(s, 640, beams=True)]
    out.append(rect(0, 0, W, H, s.lg('#0E0820', '#0E0820', 0, 0, 0, 1, 0, 0.6, key='dim3')))
    out.append(B.crowd(s, 14, 760, rows=3, stick_cols=(MINT, MINT, MINT, PINK)))
    out.append(B.crowd(s, 15, 1150, rows=3, stick_cols=(MINT, MINT, MINT, GOLD), col='#0E0820'))
    out.append(B.crowd(s, 16, 1560, rows=2, stick_cols=(MINT, MINT, MINT), col='#080414'))
    # the three friends in the front row, light sticks up
    for who, x, side, hand in (('Dovette', 220, 'l', [(200, 560), (170, 330)]), ('Fialo', 860, 'r', [(600, 560), (580, 330)]), ('Kaleya', 540, 'r', [(640, 540), (650, 300)])):
        out.append(place(s, who, x, 2560, 0.95, back=True, **{'arm_' + side: hand}))
        hx_, hy = x + (hand[1][0] - 400) * 0.95, 2560 + (hand[1][1] - 1560 - P.LIFT[who]) * 0.95
        out.append(path('M%s %sL%s %s' % (f(hx_), f(hy), f(hx_ + 24), f(hy - 190)), stroke=MINT, sw=24) + circle(hx_ + 24, hy - 190, 70, 'url(#st7FE3D0)'))
    out.append(glitter(3, 0, 0, W, 1200, 40, (MINT, CREAM, GOLD)))
    return out


def cg04(s):
    out = [B.stage(s, 1280, beams=True)]
    out.append(B.beam(s, 540, 0, 80, 600, 1400, 0, CREAM, 0.4))
    out.append(rect(300, 1000, 480, 60, '#3A2460', rx=12, stroke=PINK, sw=5))
    out.append(drumkit(s, 540, 960, 0.7))
    out.append(place(s, 'Jomaro', 540, 1000, 0.42, masked=True, outfit='stage', arm_l=[(200, 560), (120, 420)], arm_r=[(600, 560), (680, 420)], legs_on=False))
    out.append(silhouette(s, 200, 1240, 1.0, MINT, MINT, 'guitar', 'spiky'))
    out.append(silhouette(s, 880, 1240, 1.0, GOLD, GOLD, 'guitar', 'long'))
    out.append(place(s, 'Quenric', 540, 1760, 0.78, masked=True, outfit='stage', arm_r=[(640, 520), (690, 300)], arm_l=[(230, 840), (330, 700)]))
    out.append(mic(485, 1100, 640))
    # the masks glow under the beams
    out.append(''.join(circle(x, y, r, s.rg(CREAM, 0.55, 0, key='maskglow4')) for x, y, r in ((540, 766, 170), (540, 468, 90), (200, 1070, 110), (880, 1070, 110))))
    B.crowd_defs(s)
    out.append(B.crowd(s, 4, 1720, rows=2, col='#080414'))
    out.append(glitter(9, 0, 200, W, 1400, 40))
    return out


def cg05(s):
    out = [B.backstage(s)]
    out.append(shade(0.35))
    # the mask lies on the floor in its own light; Kaleya bends over it, one hand reaching down
    out.append(ellipse(750, 1700, 300, 120, s.rg(CREAM, 0.55, 0, key='maskglow')))
    out.append(place(s, 'Kaleya', 420, 2200, 1.3, rot=12, arm_r=[(620, 900), (640, 1100)], arm_l=[(230, 900), (300, 1000)],
                     expr=dict(eyes='wide', mouth='o', brows='raised')))
    out.append(at(755, 1690, 0.6, g(P.mask(s), 'translate(-400 -360) rotate(-8 400 360)')))
    out.append(starfield(8, 500, 1500, 1000, 1850, 0, 10, (CREAM, PINK, '#FFFFFF')))
    out.append(vignette(s))
    return out


def cg06(s):
    out = [B.backstage(s)]
    out.append(place(s, 'Kaleya', 300, 2000, 1.05, rot=10, arm_l=[(150, 600), (120, 440)], arm_r=[(620, 760), (700, 640)], expr=dict(eyes='wide', mouth='o', brows='raised')))
    out.append(place(s, 'Quenric', 800, 2000, 1.05, rot=-10, arm_r=[(660, 600), (700, 440)], arm_l=[(180, 760), (100, 640)], expr=dict(eyes='wide', mouth='open', brows='raised')))
    rnd = random.Random(6)
    for x, y in ((120, 300), (300, 180), (520, 130), (700, 230), (950, 330), (110, 620), (990, 720), (430, 420), (620, 420)):
        out.append(paper(x, y, rnd.uniform(-50, 50)))
    out.append(path(star_d(540, 820, 70, 30, 8), GOLD) + sparkle(470, 740, 30, '#FFFFFF') + sparkle(620, 900, 24, PINK))
    return out


def cg07(s):
    out = [B.loading_dock(s)]
    out.append(place(s, 'Jomaro', 540, 2050, 1.3, arm_l=[(180, 560), (150, 380)], arm_r=[(640, 620), (700, 470)], expr=dict(eyes='happy', mouth='smile', brows='raised')))
    out.append(drumstick(215, 447, 90, 217) + drumstick(930, 567, 1040, 357))
    out.append(path('M40 310A200 200 0 0 1 300 130', stroke=CREAM, sw=6, op=0.7) + path('M60 390A190 190 0 0 0 330 400', stroke=GOLD, sw=5, op=0.6))
    out.append(path('M960 290A150 150 0 0 1 1070 490', stroke=CREAM, sw=6, op=0.7))
    out.append(starfield(7, 0, 100, W, 800, 0, 12, (GOLD, CREAM)))
    return out


def cg08(s):
    out = [B.backstage(s)]
    out.append(place(s, 'Kaleya', 300, 2050, 1.08, arm_l=[(240, 880), (360, 800)], arm_r=[(560, 880), (440, 800)], expr=dict(eyes='wide', mouth='wobble', brows='sad', blush=True)))
    out.append(at(300, 1180, 0.42, mask_item(s)))
    out.append(place(s, 'Perinda', 740, 2050, 1.12, arm_r=[(640, 560), (560, 360)], expr=dict(brows='angry', eyes='open', mouth='frown')))
    out.append(path('M560 320l-40 -40M600 290l0 -50M650 320l40 -40', stroke=CORAL, sw=10))
    return out


def walkway(s):
    out = [rect(0, 0, W, H, s.lgn('wwbg', [(0, '#0E0820', 1), (0.6, '#2B1B4A', 1), (1, '#3A2460', 1)]))]
    for x in range(-40, 1120, 180):
        out.append(path('M%d 0L%d 520' % (x, x + 90), stroke='#3A3050', sw=10) + path('M%d 520L%d 0' % (x, x + 90), stroke='#3A3050', sw=10))
    out.append(path('M-20 40L1100 40M-20 520L1100 520', stroke='#4A3A62', sw=18))
    for i, x in enumerate((120, 360, 600, 840, 1020)):
        col = [PINK, GOLD, MINT, GOLD, PINK][i]
        out.append(rect(x - 40, 540, 80, 110, '#1E1236', rx=14, stroke=col, sw=6) + circle(x, 640, 30, col))
        out.append(B.beam(s, x, 660, 50, 420, 1300, (540 - x) * 0.03, col, 0.35))
    out.append(B.crowd(s, 30, 1700, rows=2, col='#080414'))
    out.append(rect(0, 1420, W, 60, '#4A3A62') + ''.join(rect(x, 1420, 8, 60, '#2B1B4A') for x in range(0, 1080, 30)))
    out.append(path('M-20 1250L1100 1250', stroke='#8A82A0', sw=12) + ''.join(path('M%d 1250L%d 1420' % (x, x), stroke='#8A82A0', sw=8) for x in range(40, 1080, 160)))
    return ''.join(out)


def cg09(s):
    B.crowd_defs(s)
    out = [walkway(s)]
    out.append(place(s, 'Kaleya', 290, 2000, 1.02, arm_r=[(600, 820), (650, 780)], expr=dict(eyes='open', mouth='smile', brows='raised', blush=True)))
    out.append(place(s, 'Tibald', 780, 2000, 1.08, arm_l=[(180, 820), (100, 760)], expr=dict(eyes='open', mouth='smirk', brows='calm')))
    headset = (path('M-60 20C-70 -90 70 -90 60 20', stroke='#1E1236', sw=14) + rect(-84, 0, 40, 64, '#3A2E4A', rx=14) + rect(44, 0, 40, 64, '#3A2E4A', rx=14)
               + path('M-64 56Q-50 110 10 110', stroke='#1E1236', sw=7) + circle(14, 110, 10, PINK))
    out.append(at(500, 1070, 1.2, headset, -10))
    return out


def cg10(s):
    return [B.night_market(s), g(cg10_front(s), 'translate(540 1920) scale(1.15) translate(-540 -1920)')]


def cg10_front(s):
    out = []
    out.append(place(s, 'Fialo', 200, 2160, 0.95, arm_r=[(600, 900), (560, 1060)], arm_l=[(220, 900), (300, 1040)], expr=dict(eyes='happy', mouth='smile')))
    out.append(place(s, 'Kaleya', 540, 2120, 1.0, arm_r=[(600, 900), (500, 1010)], arm_l=[(200, 880), (260, 740)], expr=dict(eyes='happy', mouth='open', blush=True)))
    out.append(place(s, 'Dovette', 880, 2160, 0.95, arm_l=[(220, 900), (300, 1060)], arm_r=[(600, 900), (520, 1030)], expr=dict(eyes='open', mouth='smile')))
    out.append(rect(-20, 1440, 1120, 500, s.lg('#C8946A', '#6A442C', key='table'), stroke='#4A2E1E', sw=8))
    for x in (200, 540, 880):
        out.append(ellipse(x, 1440, 150, 40, '#F4E8D8', stroke='#8A5A3A', sw=6) + path('M%d 1440Q%d 1560 %d 1440Z' % (x - 150, x, x + 150), s.lg(CORAL, dark(CORAL, 0.3), key='bowl'), stroke=line_of(CORAL), sw=6))
        out.append(path('M%d 1430Q%d 1400 %d 1432Q%d 1400 %d 1432' % (x - 100, x - 60, x - 20, x + 20, x + 90), stroke='#F8D890', sw=10))
        out.append(path('M%d 1410q10 -40 0 -80M%d 1410q10 -40 0 -80' % (x - 40, x + 40), stroke='#FFFFFF', sw=5, op=0.5))
        out.append(path('M%d 1436L%d 1300M%d 1436L%d 1306' % (x + 40, x + 120, x + 56, x + 140), stroke='#C89860', sw=8))
    return out


def cg11(s):
    out = [B.rooftop_night(s)]
    out.append(circle(760, 420, 260, s.rg(CREAM, 0.25, 0, key='bigmoon')))
    out.append(place(s, 'Kaleya', 420, 2300, 1.25, back=True, arm_r=[(660, 420), (716, 160)]))
    out.append(at(790, 470, 0.5, mask_item(s)))
    out.append(starfield(12, 500, 200, 1000, 700, 0, 10, (CREAM, PINK)))
    return out


# ---------------------------------------------------------------- chapter 2

def cg12(s):
    out = [B.rehearsal_studio(s)]
    out.append(place(s, 'Jomaro', 540, 1240, 0.5, back=True, masked=True, arm_l=[(220, 800), (120, 700)], arm_r=[(580, 800), (680, 700)]))
    out.append(drumkit(s, 540, 1170, 0.55))
    out.append(silhouette(s, 170, 1420, 0.9, MINT, MINT, 'guitar', 'spiky', back=True))
    out.append(silhouette(s, 910, 1420, 0.9, GOLD, GOLD, 'guitar', 'long', back=True))
    out.append(mic(560, 1000, 700))
    out.append(place(s, 'Quenric', 500, 2250, 1.1, back=True, masked=True, arm_r=[(620, 800), (560, 660)]))
    out.append(glitter(12, 0, 300, W, 1300, 20, (GOLD, CREAM)))
    return out


def cg13(s):
    """Wide in spirit: three strips of 360 px, each with its own figure, read as one table."""
    out = [B.fan_event(s)]
    out.append(place(s, 'Quenric', 180, 1700, 0.72, masked=True, outfit='stage', arm_r=[(600, 900), (520, 1020)]))
    out.append(place(s, 'Kaleya', 540, 1760, 0.82, arm_l=[(180, 480), (250, 190)], arm_r=[(620, 480), (550, 190)], expr=dict(eyes='happy', mouth='smile', blush=True)))
    out.append(g(''.join(rect(-90, -110 + k * 10, 180, 220, [CREAM, PINK, MINT][k % 3], rx=6, stroke='#9A8AB0', sw=3) for k in range(3)) + ellipse(0, -10, 50, 38, '#1E1236') + path('M-38 -18Q0 -32 38 -18', stroke=PINK, sw=8) + path(star_d(0, 60, 26), GOLD), 'translate(540 500) rotate(-4)'))
    out.append(place(s, 'Jomaro', 900, 1700, 0.72, masked=True, outfit='stage', arm_l=[(200, 900), (300, 1010)], arm_r=[(640, 640), (660, 480)]))
    # the table's front runs across all three strips
    out.append(rect(0, 1420, W, 500, s.lg('#FF8FC6', '#C2407E', key='cloth3'), stroke='#B03A72', sw=6))
    out.append(rect(0, 1400, W, 40, '#FFB8D8'))
    out.append(''.join(path(star_d(x, 1580, 40), GOLD, op=0.9) for x in (180, 540, 900)))
    out.append(''.join(paper(x, 1380, r, c) for x, r, c in ((120, -8, CREAM), (260, 6, MINT), (820, -6, PINK), (980, 10, CREAM))))
    out.append(confetti(13, 90))
    return out


def cg14(s):
    out = [rect(0, 0, W, H, s.lg('#E8D8C8', '#C8B098', key='floor14'))]
    for y in range(0, 1920, 120):
        out.append(path('M0 %dL1080 %d' % (y, y), stroke='#B89C80', sw=3, op=0.5))
    out.append(place(s, 'Dovette', 300, 1900, 1.0, rot=8, legs_on=False, arm_r=[(570, 900), (520, 1050)], expr=dict(eyes='happy', mouth='smile')))
    out.append(place(s, 'Kaleya', 780, 1900, 1.0, rot=-8, legs_on=False, arm_l=[(230, 900), (280, 1050)], expr=dict(eyes='open', mouth='open', brows='raised')))
    banner = (rect(-500, -260, 1000, 520, CREAM, rx=12, stroke='#C8B8A8', sw=8)
              + path(star_d(-250, 0, 180, 80), PINK, op=0.9) + path('M-40 -120Q120 -200 300 -120Q420 -60 440 60', stroke=MINT, sw=40)
              + path('M-20 100Q160 20 360 120', stroke=GOLD, sw=36) + path(star_d(250, -20, 70), GOLD)
              + circle(-250, 0, 60, '#FFFFFF', op=0.3) + path('M380 -180l40 -20', stroke=PINK, sw=20))
    out.append(at(540, 1670, 1.0, banner, -4))
    for x, y, col in ((80, 1240, PINK), (1000, 1260, MINT), (120, 1860, GOLD), (980, 1850, CORAL)):
        out.append(ellipse(x, y, 70, 26, '#E8E0F0', stroke='#4A3A62', sw=5) + ellipse(x, y, 56, 18, col))
    out.append(path('M668 1400L640 1530', stroke='#8A5A3A', sw=14) + path('M640 1530L632 1566', stroke=MINT, sw=24))
    out.append(path('M412 1400L440 1530', stroke='#8A5A3A', sw=14) + path('M440 1530L448 1566', stroke=PINK, sw=24))
    out.append(g(rect(-120, -80, 240, 160, '#FFFFFF', rx=8, stroke='#9A8AB0', sw=5) + path('M-90 20Q-40 -50 0 10T90 -20', stroke=PINK, sw=8) + path(star_d(50, 30, 24), GOLD), 'translate(860 240) rotate(12)'))
    out.append(''.join(g(rect(-16, -60, 32, 120, col, rx=8, stroke=dark(col, 0.3), sw=4) + rect(-10, -76, 20, 18, '#9A8AB0', rx=4), 'translate(%d %d) rotate(%d)' % (x, y, r)) for x, y, r, col in ((140, 200, 30, PINK), (220, 330, -20, MINT), (110, 420, 70, GOLD), (960, 520, -40, CORAL))))
    out.append(''.join(circle(x, y, r, c, op=0.7) for x, y, r, c in ((420, 160, 18, PINK), (600, 260, 12, MINT), (700, 120, 22, GOLD), (320, 520, 14, CORAL), (760, 470, 10, PINK))))
    out.append(''.join(circle(x, y, r, c, op=0.8) for x, y, r, c in ((300, 1900, 20, PINK), (760, 1880, 14, MINT), (600, 1300, 10, GOLD), (440, 1860, 12, CORAL))))
    return out


def cg15(s):
    out = [B.train_station_rain(s)]
    out.append(shade(0.2, '#1E1A3A'))
    out.append(place(s, 'Kaleya', 380, 2050, 1.02, arm_r=[(600, 880), (520, 800)], expr=dict(eyes='aside', mouth='wobble', brows='sad', blush=True)))
    out.append(place(s, 'Quenric', 720, 2050, 1.1, arm_l=[(200, 820), (280, 640)], expr=dict(eyes='aside', mouth='rest', brows='calm', blush=True)))
    out.append(umbrella(s, 560, 420, 420, PINK))
    out.append(B.rain(8, 120, 0.5, 0, 0, W, 340) + B.rain(9, 60, 0.5, 0, 600, 120, H) + B.rain(10, 60, 0.5, 980, 600, W, H))
    return out


def cg16(s):
    out = [B.rehearsal_studio(s)]
    out.append(place(s, 'Kaleya', 460, 2000, 1.0, arm_l=[(230, 760), (300, 600)], arm_r=[(590, 760), (520, 600)], expr=dict(eyes='open', mouth='o', brows='raised')))
    out.append(drumstick(360, 1040, 250, 850) + drumstick(580, 1040, 690, 850))
    out.append(ellipse(460, 1900, 420, 60, '#0E0820', op=0.4))
    out.append(drumkit(s, 460, 1600, 1.25))
    out.append(place(s, 'Jomaro', 900, 2050, 1.1, arm_l=[(160, 760), (60, 640)], expr=dict(eyes='happy', mouth='smile')))
    # the beat in the air: music notes and sparks over the toms
    note = 'M0 0L0 -70L40 -82L40 -12'
    out.append(''.join(g(path(note, stroke=col, sw=7) + ellipse(-10, 0, 14, 10, col, rot=-20) + ellipse(30, -12, 14, 10, col, rot=-20), 'translate(%d %d) rotate(%d)' % (x, y, r))
                       for x, y, r, col in ((110, 820, -12, GOLD), (640, 700, 10, PINK), (860, 420, -6, MINT))))
    out.append(sparkle(250, 1320, 26, GOLD) + sparkle(700, 1330, 22, CREAM) + sparkle(470, 1230, 18, PINK))
    return out


def cg17(s):
    out = [B.office_night(s)]
    out.append(shade(0.35))
    screen = (rect(-330, -220, 660, 440, '#1E1236', rx=18, stroke='#4A3A62', sw=10) + rect(-300, -190, 600, 380, s.lg('#3A3460', '#1E1A3A', key='photo'))
              + B.rain(11, 30, 0.4, -300, -190, 300, 190)
              + path('M-60 20Q0 -120 60 20Z', PINK, op=0.8) + circle(-30, 40, 28, '#F1C9A8') + circle(30, 50, 26, '#B9785A') + path('M-80 190L-60 70L0 80L60 70L80 190Z', '#2B1B4A')
              + circle(-200, -110, 40, CORAL, op=0.9) + path('M-215 -110L-185 -110M-200 -125L-200 -95', stroke='#FFFFFF', sw=6)
              + rect(-300, 120, 600, 70, '#0E0820', op=0.6) + rect(-270, 140, 240, 14, CREAM, rx=4) + rect(-270, 164, 160, 12, '#8A82A0', rx=4))
    out.append(at(540, 560, 1.0, screen))
    out.append(circle(540, 560, 560, s.rg('#7FB8E8', 0.3, 0, key='scrglow')))
    out.append(place(s, 'Perinda', 290, 2300, 1.05, arm_l=[(180, 880), (260, 1000)], expr=dict(brows='sad', eyes='down', mouth='frown')))
    out.append(place(s, 'Kaleya', 800, 2300, 1.05, arm_r=[(600, 860), (470, 700)], arm_l=[(200, 860), (330, 700)], expr=dict(brows='sad', eyes='wide', mouth='o')))
    return out


def cg18(s):
    B.crowd_defs(s)
    out = [B.street_night(s)]
    out.append(B.beam(s, 900, 0, 60, 700, 1500, 18, PINK, 0.35) + B.beam(s, 180, 0, 60, 700, 1500, -18, MINT, 0.35))
    out.append(rect(320, 1400, 440, 200, s.lg('#8A5A3A', '#5A3A2A', key='crate'), rx=10, stroke='#2E1E14', sw=6))
    out.append(place(s, 'Kaleya', 540, 1420, 0.78, arm_r=[(600, 780), (470, 540)], arm_l=[(180, 700), (120, 480)], expr=dict(brows='angry', eyes='open', mouth='open')))
    out.append(at(585, 612, 0.6, megaphone(s), -12))
    out.append(path('M720 480l60 -30M730 560l70 0M720 640l60 30', stroke=CREAM, sw=10))
    out.append(B.crowd(s, 21, 1500, rows=3, stick_cols=(MINT, MINT, PINK, GOLD), col='#080414'))
    out.append(glitter(18, 0, 300, W, 1300, 30))
    return out


# ---------------------------------------------------------------- chapter 3

def cg19(s):
    out = [B.harbour_festival(s)]
    out.append(place(s, 'Dovette', 190, 2180, 0.9, back=True))
    out.append(place(s, 'Kaleya', 480, 2250, 1.0, back=True, arm_r=[(640, 760), (720, 660)], arm_l=[(200, 780), (300, 700)]))
    out.append(place(s, 'Fialo', 800, 2200, 0.92, back=True, arm_r=[(600, 700), (560, 520)]))
    B.lantern_defs(s)
    out.append(B.lanterns(44, 800, 810, 1, 640, 650, size=(30, 32)) + B.lanterns(45, 640, 650, 1, 790, 800, size=(24, 26)) + B.lanterns(46, 560, 570, 1, 560, 570, size=(18, 20)))
    return out


def cg20(s):
    out = [B.backstage(s)]
    out.append(shade(0.85))
    box = (rect(-220, -300, 440, 600, '#3A3A4A', rx=14, stroke='#1A1A24', sw=8) + rect(-190, -270, 380, 540, '#2A2A36', rx=8)
           + ''.join(rect(-160 + (k % 4) * 84, -230 + (k // 4) * 120, 60, 90, '#4A4A5A', rx=6) + rect(-142 + (k % 4) * 84, -210 + (k // 4) * 120 + (0 if k % 3 else 40), 24, 30, CREAM if k != 6 else CORAL, rx=4) for k in range(16)))
    out.append(at(540, 700, 1.0, box))
    out.append(torch_beam(s, 560, 1290, -96, 700, 360) + torch_beam(s, 525, 1245, -80, 650, 360))
    out.append(circle(540, 700, 300, s.rg('#FFF6D8', 0.35, 0, key='boxlit')))
    out.append(place(s, 'Kaleya', 260, 2200, 1.0, arm_r=[(640, 800), (690, 660)], expr=dict(brows='angry', eyes='open', mouth='rest')))
    out.append(place(s, 'Tibald', 840, 2200, 1.05, arm_l=[(160, 800), (110, 660)], expr=dict(brows='calm', eyes='open', mouth='smirk')))
    out.append(g(rect(-22, -60, 44, 100, '#3A3050', rx=10) + rect(-28, -70, 56, 20, CREAM, rx=6), 'translate(558 1290) rotate(-6)'))
    out.append(g(rect(-22, -60, 44, 100, '#3A3050', rx=10) + rect(-28, -70, 56, 20, CREAM, rx=6), 'translate(528 1245) rotate(10)'))
    out.append(B.rain(12, 20, 0.2))
    return out


def cg21(s):
    out = [B.backstage(s)]
    out.append(shade(0.6, '#140B28'))
    out.append(circle(540, 800, 600, s.rg('#9AB8FF', 0.3, 0, key='dimglow')))
    out.append(place(s, 'Quenric', 300, 1900, 1.0, arm_l=[(220, 880), (240, 1000)], expr=dict(eyes='open', mouth='rest', brows='sad', blush=True)))
    out.append(place(s, 'Jomaro', 780, 1900, 1.0, arm_r=[(580, 880), (560, 1000)], expr=dict(eyes='happy', mouth='smile')))
    out.append(at(140, 1290, 0.32, mask_item(s), -16) + at(940, 1290, 0.32, mask_item(s), 16))
    out.append(place(s, 'Kaleya', 540, 2900, 1.3, back=True))
    out.append(starfield(14, 200, 300, 900, 900, 0, 12, (CREAM, '#9AB8FF')))
    out.append(vignette(s, 0.7))
    return out


def cg22(s):
    B.crowd_defs(s)
    out = [B.stage(s, 980, beams=True)]
    for x, y, r, col in ((180, 300, 150, PINK), (880, 260, 170, GOLD), (540, 180, 120, MINT), (330, 520, 90, GOLD), (760, 520, 100, PINK)):
        out.append(firework(s, x, y, r, col))
    out.append(silhouette(s, 200, 920, 0.7, MINT, MINT, 'guitar', 'spiky'))
    out.append(silhouette(s, 880, 920, 0.7, GOLD, GOLD, 'guitar', 'long'))
    out.append(place(s, 'Quenric', 430, 1060, 0.52, masked=True, outfit='stage', arm_l=[(150, 560), (100, 360)]))
    out.append(place(s, 'Jomaro', 650, 1060, 0.52, masked=True, outfit='stage', arm_r=[(650, 560), (700, 360)]))
    out.append(B.crowd(s, 22, 1240, rows=3, stick_cols=(MINT, MINT, PINK, GOLD)))
    out.append(place(s, 'Kaleya', 540, 2500, 1.05, back=True, arm_r=[(640, 600), (660, 380)]))
    out.append(path('M813 1270L850 1100', stroke='#1E1236', sw=26) + path('M840 1150L880 960', stroke=MINT, sw=22) + circle(880, 960, 80, 'url(#st7FE3D0)'))
    out.append(confetti(22, 30, 0, 0, W, 1400))
    return out


CGS = [cg01, cg02, cg03, cg04, cg05, cg06, cg07, cg08, cg09, cg10, cg11, cg12, cg13, cg14, cg15, cg16, cg17, cg18, cg19, cg20, cg21, cg22]


def write(n, root):
    s = Svg(W, H)
    s.add(''.join(CGS[n - 1](s)))
    s.save(os.path.join(root, 'cg%02d.svg' % n))
