"""The cast drawn in one body plan: same head, same eyes, own hair, clothes and colours.

Coordinates are in the figure canvas (800 x 1600). Illustrations place people with a
transform and draw the face inline; story figures draw the face as separate parts.
"""
import math
from svg import *

# Face part rectangles in the figure canvas (x, y, w, h).
PARTS = {
    'brows': (270, 315, 260, 45),
    'eyes': (270, 350, 260, 120),
    'blush': (270, 450, 260, 50),
    'mouth': (350, 480, 100, 60),
}

FACE_D = 'M252 370C252 262 318 218 400 218C482 218 548 262 548 370C548 460 490 540 400 565C310 540 252 460 252 370Z'

CAST = {
    'Kaleya': dict(skin='#B9785A', hair='#2B1B4A', hair_hi='#54408A', eye='#C07A2A', build='f', lips='#7A3040'),
    'Fialo': dict(skin='#E2B58E', hair='#C8643C', hair_hi='#E89060', eye='#3E9E5A', build='f', lips='#A0484E'),
    'Dovette': dict(skin='#F4D3C0', hair='#B79CE8', hair_hi='#DCCBFA', eye='#8A8FA0', build='f', lips='#B85A66'),
    'Jomaro': dict(skin='#7A4A32', hair='#1E1424', hair_hi='#4E3A5C', eye='#D08A2A', build='m', lips='#4A2420'),
    'Quenric': dict(skin='#F1C9A8', hair='#E8DCC0', hair_hi='#FFF8E6', eye='#4A7ED8', build='m', lips='#B0605E'),
    'Perinda': dict(skin='#C98E68', hair='#8A2E3B', hair_hi='#C0505E', eye='#6A3A22', build='f', lips='#8A2E3B'),
    'Tibald': dict(skin='#D9A07E', hair='#A8A4A8', hair_hi='#D8D4D8', eye='#6A5A48', build='b', lips='#8A4A40'),
}


LIFT = dict(Kaleya=0, Fialo=-12, Dovette=12, Jomaro=56, Quenric=64, Perinda=28, Tibald=24)


def c_of(who):
    c = dict(CAST[who])
    c['lift'] = LIFT[who]
    c['name'] = who
    c['line'] = line_of(c['skin'])
    c['hline'] = line_of(c['hair'])
    return c


# ---------------------------------------------------------------- face parts

def eye_one(c, cx, cy, kind, outer):
    """One eye; outer is -1 for the eye on the picture's left, +1 on the right."""
    ink = '#241432'
    male = c['build'] != 'f'
    out = []
    lash_w = 8 if male else 9.5
    if kind == 'closed':
        out.append(path('M%s %sQ%s %s %s %s' % (f(cx - 36), f(cy + 4), f(cx), f(cy + 22), f(cx + 36), f(cy + 4)), stroke=ink, sw=lash_w))
        if not male:
            out.append(path('M%s %sl%s -10' % (f(cx + 36 * outer), f(cy + 4), f(10 * outer)), stroke=ink, sw=6))
        return ''.join(out)
    if kind == 'happy':
        out.append(path('M%s %sQ%s %s %s %s' % (f(cx - 34), f(cy + 14), f(cx), f(cy - 28), f(cx + 34), f(cy + 14)), stroke=ink, sw=lash_w + 1))
        return ''.join(out)
    scale = 1.1 if kind == 'wide' else 1.0
    ry = (36 if male else 40) * scale
    rx = 36 * scale
    top = cy - ry * 0.78
    white = 'M%s %sQ%s %s %s %sC%s %s %s %s %s %sC%s %s %s %s %s %sZ' % (
        f(cx - rx), f(cy - 8), f(cx), f(top - ry * 0.5), f(cx + rx), f(cy - 10),
        f(cx + rx + 2), f(cy + ry * 0.7), f(cx + rx * 0.55), f(cy + ry), f(cx), f(cy + ry),
        f(cx - rx * 0.55), f(cy + ry), f(cx - rx - 2), f(cy + ry * 0.7), f(cx - rx), f(cy - 8))
    out.append(path(white, '#FFFDF8'))
    ix, iy = cx, cy + 5
    irx, iry = (20, 25) if kind == 'wide' else (25, 31 if not male else 28)
    if kind == 'down':
        iy += 8
    if kind == 'aside':
        ix -= 11
        iy += 6
    out.append(ellipse(ix, iy, irx, iry, 'url(#iris%s)' % c['name']))
    out.append(ellipse(ix, iy + 3, irx * 0.45, iry * 0.5, '#1A0E24'))
    out.append(circle(ix - irx * 0.35, iy - iry * 0.35, 7.5 if kind != 'wide' else 6, '#FFFFFF'))
    out.append(circle(ix + irx * 0.4, iy + iry * 0.45, 3.6, '#FFFFFF', op=0.9))
    if kind in ('down', 'aside'):
        lid = cy - 2 if kind == 'down' else cy - 14
        out.append(path('M%s %sL%s %sL%s %sQ%s %s %s %sZ' % (f(cx - rx - 6), f(cy - ry - 6), f(cx + rx + 6), f(cy - ry - 6), f(cx + rx + 6), f(lid), f(cx), f(lid - 12), f(cx - rx - 6), f(lid)), c['skin']))
        out.append(path('M%s %sQ%s %s %s %s' % (f(cx - rx - 1), f(lid + 1), f(cx), f(lid - 11), f(cx + rx + 1), f(lid)), stroke=ink, sw=lash_w))
    else:
        out.append(path('M%s %sQ%s %s %s %s' % (f(cx - rx - 2), f(cy - 6), f(cx), f(top - ry * 0.52), f(cx + rx + 2), f(cy - 8)), stroke=ink, sw=lash_w))
    if not male:
        ly = cy - 8 if kind not in ('down', 'aside') else (cy - 2 if kind == 'down' else cy - 14)
        out.append(path('M%s %sl%s -12' % (f(cx + (rx + 1) * outer), f(ly), f(12 * outer)), stroke=ink, sw=6))
    out.append(path('M%s %sQ%s %s %s %s' % (f(cx - rx * 0.5), f(cy + ry + 5), f(cx), f(cy + ry + 9), f(cx + rx * 0.5), f(cy + ry + 5)), stroke=mix(c['skin'], ink, 0.45), sw=3))
    return ''.join(out)


def iris_def(s, c):
    if 'iris' + c['name'] not in s.ids:
        s.ids.add('iris' + c['name'])
        s.defs.append('<linearGradient id="iris%s" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="%s"/><stop offset="1" stop-color="%s"/></linearGradient>' % (c['name'], dark(c['eye'], 0.55), light(c['eye'], 0.3)))


def eyes(c, kind):
    return eye_one(c, 65, 62, kind, -1) + eye_one(c, 195, 62, kind, 1)


def brows(c, kind):
    col = mix(c['hair'], '#1E1236', 0.45)
    w = 12 if c['name'] == 'Perinda' else (11 if c['build'] != 'f' else 9)
    shapes = {
        'calm': ('M30 28Q65 12 100 22', 'M160 22Q195 12 230 28'),
        'sad': ('M30 32Q68 26 100 10', 'M160 10Q192 26 230 32'),
        'raised': ('M30 18Q65 0 100 10', 'M160 10Q195 0 230 18'),
        'angry': ('M30 10Q68 14 104 32', 'M156 32Q192 14 230 10'),
        'sharp': ('M28 30L84 12Q96 9 104 18', 'M156 18Q164 9 176 12L232 30'),
    }
    a, b = shapes[kind]
    return path(a, stroke=col, sw=w) + path(b, stroke=col, sw=w)


def mouth(c, kind):
    ink = mix(c['lips'], '#1E1236', 0.35)
    inside = '#6A2038'
    if kind == 'rest':
        return path('M34 28Q50 38 66 28', stroke=ink, sw=5)
    if kind == 'frown':
        return path('M34 38Q50 26 66 38', stroke=ink, sw=5)
    if kind == 'wobble':
        return path('M32 32Q38 26 44 32Q50 38 56 32Q62 26 68 32', stroke=ink, sw=4.5)
    if kind == 'o':
        return ellipse(50, 34, 10, 13, inside, stroke=ink, sw=4) + ellipse(50, 41, 6, 4, '#E0707E')
    if kind == 'open':
        return path('M30 22Q50 19 70 22Q68 50 50 52Q32 50 30 22Z', inside, stroke=ink, sw=4) + ellipse(50, 44, 11, 5, '#E0707E')
    if kind == 'smile':
        return (path('M22 20Q50 25 78 20Q72 54 50 54Q28 54 22 20Z', inside, stroke=ink, sw=4)
                + path('M27 22Q50 27 73 22L71 29Q50 33 29 29Z', '#FFFDF8') + ellipse(50, 46, 12, 5, '#E0707E'))
    if kind == 'smirk':
        return path('M30 32Q50 40 70 22', stroke=ink, sw=5)
    raise ValueError(kind)


def blush(c):
    col = mix(PINK, c['skin'], 0.25)
    out = ''
    for x in (45, 215):
        out += ellipse(x, 25, 38, 15, 'url(#blush%s)' % c['name'])
        for k in (-14, 0, 14):
            out += path('M%s 30l7 -10' % f(x + k - 3), stroke=mix(col, '#FFFFFF', 0.3), sw=3, op=0.8)
    return out


def blush_def(s, c):
    s.rg(mix(PINK, c['skin'], 0.25), 0.75, 0.0, key='blush' + c['name'])


def glasses(c):
    gold = '#E8B440'
    return (circle(65, 62, 52, '#FFFFFF', stroke=gold, sw=8, op=None).replace('fill="#FFFFFF"', 'fill="#FFFFFF" fill-opacity="0.12"')
            + circle(195, 62, 52, '#FFFFFF', stroke=gold, sw=8).replace('fill="#FFFFFF"', 'fill="#FFFFFF" fill-opacity="0.12"')
            + path('M117 58Q130 48 143 58', stroke=gold, sw=7) + path('M38 28l16 -10', stroke='#FFFFFF', sw=5, op=0.7)
            + path('M168 28l16 -10', stroke='#FFFFFF', sw=5, op=0.7))


def glasses_svg(c):
    # part box a little bigger than the eyes so the rims have room
    return '<g transform="translate(8 10)">%s</g>' % glasses(c)


def face_inline(s, c, expr):
    """The face drawn straight onto a picture (illustrations)."""
    iris_def(s, c)
    blush_def(s, c)
    out = []
    if expr.get('blush'):
        x, y, w, h = PARTS['blush']
        out.append(g(blush(c), 'translate(%d %d)' % (x, y)))
    x, y, w, h = PARTS['brows']
    out.append(g(brows(c, expr.get('brows', 'sharp' if c['name'] == 'Perinda' else 'calm')), 'translate(%d %d)' % (x, y)))
    x, y, w, h = PARTS['eyes']
    out.append(g(eyes(c, expr.get('eyes', 'open')), 'translate(%d %d)' % (x, y)))
    if c['name'] == 'Fialo':
        out.append(g(glasses(c), 'translate(%d %d)' % (x, y)))
    x, y, w, h = PARTS['mouth']
    out.append(g(mouth(c, expr.get('mouth', 'rest')), 'translate(%d %d)' % (x, y)))
    return ''.join(out)


# ---------------------------------------------------------------- body helpers

def along(points, t):
    """The point a fraction t of the way along a polyline."""
    segs = [(points[i], points[i + 1]) for i in range(len(points) - 1)]
    lens = [math.dist(a, b) for a, b in segs]
    total = sum(lens)
    d = total * t
    for (a, b), l in zip(segs, lens):
        if d <= l:
            k = d / l if l else 0
            return (a[0] + (b[0] - a[0]) * k, a[1] + (b[1] - a[1]) * k)
        d -= l
    return points[-1]


def cut(points, t):
    """The polyline up to a fraction t of its length."""
    segs = [(points[i], points[i + 1]) for i in range(len(points) - 1)]
    lens = [math.dist(a, b) for a, b in segs]
    d = sum(lens) * t
    out = [points[0]]
    for (a, b), l in zip(segs, lens):
        if d <= l:
            out.append(along([a, b], d / l if l else 0))
            return out
        out.append(b)
        d -= l
    return out


def poly_d(p):
    if len(p) == 3:
        return 'M%s %sQ%s %s %s %s' % (f(p[0][0]), f(p[0][1]), f(p[1][0]), f(p[1][1]), f(p[2][0]), f(p[2][1]))
    return 'M' + 'L'.join('%s %s' % (f(x), f(y)) for x, y in p)


def limb(p, colour, width, line=None):
    line = line or line_of(colour)
    return path(poly_d(p), stroke=line, sw=width + 10) + path(poly_d(p), stroke=colour, sw=width)


def hand(x, y, c, r=27, towards=None, thumb=1):
    """A mitten of a hand, pointing along the forearm, its thumb towards the body."""
    if towards is None:
        return circle(x, y, r, c['skin'], stroke=c['line'], sw=5)
    ang = math.degrees(math.atan2(y - towards[1], x - towards[0])) - 90
    shape = (ellipse(thumb * -r * 0.72, -r * 0.1, r * 0.36, r * 0.55, c['skin'], stroke=c['line'], sw=5, rot=thumb * 25)
             + ellipse(0, r * 0.12, r * 0.88, r * 1.1, c['skin'], stroke=c['line'], sw=5))
    return g(shape, 'translate(%s %s) rotate(%s)' % (f(x), f(y), f(ang)))


ARMS = {
    'f': dict(l=[(262, 676), (230, 840), (226, 1000)], r=[(538, 676), (570, 840), (574, 1000)]),
    'm': dict(l=[(236, 676), (208, 850), (206, 1015)], r=[(564, 676), (592, 850), (594, 1015)]),
    'b': dict(l=[(216, 680), (186, 860), (190, 1020)], r=[(584, 680), (614, 860), (610, 1020)]),
}

SHOULDER = {'f': 150, 'm': 178, 'b': 200}


def arm_points(c, side, pose):
    """pose: None (hanging), or a list of (x, y) from the elbow onward."""
    base = ARMS[c['build']][side]
    if pose is None:
        return base
    return [base[0]] + list(pose)


def arm(s, c, side, pose, sleeve, sleeve_col, width=None, stripes=False):
    w = width or (56 if c['build'] == 'f' else 66)
    p = arm_points(c, side, pose)
    p = [p[0], p[1], p[-1]] if len(p) >= 3 else p
    out = [limb(p, c['skin'], w - 8, c['line'])]
    sp = cut(p, sleeve)
    out.append(limb(sp if len(sp) > 1 else p[:2], sleeve_col, w))
    if stripes:
        for t in (0.15, 0.32, 0.49, 0.66, 0.83):
            x, y = along(p, t)
            x2, y2 = along(p, t + 0.02)
            n = math.hypot(x2 - x, y2 - y) or 1
            nx, ny = -(y2 - y) / n * 23, (x2 - x) / n * 23
            out.append(path('M%s %sL%s %s' % (f(x - nx), f(y - ny), f(x + nx), f(y + ny)), stroke=CREAM, sw=13))
    out.append(hand(p[-1][0], p[-1][1] + 4, c, towards=p[-2], thumb=-1 if side == 'l' else 1))
    return ''.join(out)


def in_front(c, side, pose):
    """An arm whose hand comes in over the body is drawn over it; one held out at the side, behind."""
    hx_ = arm_points(c, side, pose)[-1][0]
    return abs(hx_ - 400) < 130


def arms(s, c, arm_l, arm_r, sleeve, sleeve_col, width=None):
    return arm(s, c, 'l', arm_l, sleeve, sleeve_col, width) + arm(s, c, 'r', arm_r, sleeve, sleeve_col, width)


def torso_d(sh, wx, hx_, hem=1010, top=632):
    x0 = 400
    return ('M%s %sQ400 %s %s %sQ%s %s %s %sL%s 930L%s %sL%s %sL%s 930L%s %sQ%s %s %s %sZ' % (
        f(x0 - sh + 30), f(top), f(top - 22), f(x0 + sh - 30), f(top), f(x0 + sh), f(top + 8), f(x0 + sh), f(top + 60),
        f(x0 + wx), f(x0 + hx_), f(hem), f(x0 - hx_), f(hem), f(x0 - wx), f(x0 - sh), f(top + 60), f(x0 - sh), f(top + 8), f(x0 - sh + 30), f(top)))


def legs(c, colour, shoe):
    out = []
    w = 62 if c['build'] == 'f' else 72
    for sx in (-1, 1):
        x = 400 + sx * 45
        p = [(400 + sx * 48, 1000 - c['lift']), (x + sx * 2, 1270 - (c['lift'] * 0.5)), (x, 1500)]
        out.append(limb(p, colour, w))
        out.append(path('M%s 1500Q%s 1478 %s 1500L%s 1546Q%s 1568 %s 1556Z' % (
            f(x - 36), f(x), f(x + 36), f(x + 36 + sx * 22), f(x + sx * 10), f(x - 36 - (0 if sx > 0 else 0))), shoe, stroke=line_of(shoe), sw=5))
    return ''.join(out)


def head(s, c):
    out = []
    for ex in (252, 548):
        out.append(ellipse(ex, 412, 19, 30, c['skin'], stroke=c['line'], sw=5))
    out.append(path(FACE_D, s.lg(light(c['skin'], 0.08), dark(c['skin'], 0.06), key='face' + c['name']), stroke=c['line'], sw=5))
    out.append(ellipse(312, 470, 34, 16, s.rg(mix(PINK, c['skin'], 0.4), 0.35, 0, key='cheek' + c['name'])) + ellipse(488, 470, 34, 16, 'url(#cheek%s)' % c['name']))
    out.append(path('M398 452Q409 470 395 476', stroke=mix(c['skin'], '#3A1A20', 0.35), sw=4))
    return ''.join(out)


def neck(s, c):
    return path('M368 510L368 650L432 650L432 510Z', dark(c['skin'], 0.12), stroke=c['line'], sw=5)


def side_shade(s, d):
    """Rounds a flat shape: darker at both sides, as if lit from the front."""
    fill_ = s.lgn('sideShade', [(0, '#1E1236', 0.22), (0.28, '#1E1236', 0), (0.72, '#1E1236', 0), (1, '#1E1236', 0.26)], 0, 0, 1, 0)
    return path(d, fill_)


def cloth(s, colour, key):
    return s.lg(light(colour, 0.12), dark(colour, 0.12), key=key)


# ---------------------------------------------------------------- the cast

def kaleya(s, c, o):
    hair = s.lg(c['hair_hi'], c['hair'], 0, 0, 0, 1, key='hairK')
    back = path('M236 330C222 430 214 560 226 650Q300 690 400 676Q500 690 574 650C586 560 578 430 564 330Z', hair, stroke=c['hline'], sw=5)
    front = (path('M244 440C222 300 290 168 404 166C520 166 588 262 556 420C550 370 544 336 526 300C490 322 430 322 380 300C332 296 292 310 270 342C260 370 254 400 244 440Z', hair, stroke=c['hline'], sw=5)
             + path('M330 200Q400 176 470 196', stroke=c['hair_hi'], sw=8, op=0.7)
             + path('M486 214Q380 236 300 322', stroke=c['hair_hi'], sw=6, op=0.55))
    clip = path(star_d(522, 262, 34, 15), PINK, stroke='#C2407E', sw=4) + circle(514, 252, 6, '#FFFFFF', op=0.7)
    top = (path(torso_d(150, 112, 118), cloth(s, CREAM, 'topK'), stroke=line_of(CREAM), sw=5) + side_shade(s, torso_d(150, 112, 118))
           + path('M352 628Q400 672 448 628', stroke=line_of(CREAM), sw=5)
           + path(star_d(400, 790, 70, 30), s.lg('#FF8FC6', PINK, key='pinkK'), stroke='#C2407E', sw=5)
           + sparkle(460, 730, 16, GOLD, 0.95) + sparkle(335, 850, 11, PINK, 0.9))
    skirt = (path('M296 925L504 925L566 1190Q400 1220 234 1190Z', cloth(s, MINT, 'skirtK'), stroke=line_of(MINT), sw=5) + side_shade(s, 'M296 925L504 925L566 1190Q400 1220 234 1190Z')
             + path('M350 940L330 1200M400 940L400 1206M450 940L470 1200', stroke=dark(MINT, 0.2), sw=4, op=0.6))
    return dict(back=back, front=front + clip, top=top, lower=skirt, sleeve=0.3, sleeve_col=CREAM,
                legs=(c['skin'], PINK), socks=CREAM)


def fialo(s, c, o):
    hair = s.lg(c['hair_hi'], c['hair'], key='hairF')
    back = path('M232 330C214 420 218 520 236 580Q400 610 564 580C582 520 586 420 568 330Z', hair, stroke=c['hline'], sw=5)
    front = (path('M236 470C214 300 290 170 400 168C512 168 588 300 564 470C556 420 552 380 540 340Q470 320 440 270Q400 320 330 322Q262 340 256 380C248 410 244 440 236 470Z', hair, stroke=c['hline'], sw=5)
             + path('M320 206Q400 182 480 206', stroke=c['hair_hi'], sw=8, op=0.75))
    stripes = ''
    for i, y in enumerate(range(680, 1010, 44)):
        stripes += path('M236 %dL564 %d' % (y, y), stroke=CREAM, sw=16, op=0.95)
    card = s.lg(MINT, dark(MINT, 0.18), key='cardF')
    inner = path('M352 630L448 630L470 1010L330 1010Z', CREAM, stroke=line_of(CREAM), sw=4)
    left = path('M252 660Q260 628 350 628L380 1010L296 1010L262 930Z', card, stroke=line_of(MINT), sw=5)
    right = path('M548 660Q540 628 450 628L420 1010L504 1010L538 930Z', card, stroke=line_of(MINT), sw=5)
    st = ''
    for y in range(690, 1000, 48):
        st += path('M%d %dL%d %d' % (258 + (y - 690) * 0.04, y, 365 + (y - 690) * 0.045, y), stroke=CREAM, sw=14)
        st += path('M%d %dL%d %d' % (435 - (y - 690) * 0.045, y, 542 - (y - 690) * 0.04, y), stroke=CREAM, sw=14)
    buttons = ''.join(circle(372 + (y - 700) * 0.03, y, 8, GOLD, stroke='#B08020', sw=3) for y in (720, 820, 920))
    strap = path('M300 640L500 1000', stroke='#5A3A2E', sw=12)
    camera = (rect(430, 930, 150, 96, s.lg('#4A4058', '#2A2234', key='camF'), rx=18, stroke='#1A1422', sw=5)
              + circle(505, 980, 34, '#1A1422') + circle(505, 980, 24, s.rg('#7FB8E8', 1, 0.6, key='lensF', c1='#203050')) + circle(496, 970, 7, '#FFFFFF', op=0.8)
              + rect(445, 918, 36, 16, '#2A2234', rx=5) + circle(560, 948, 6, CORAL))
    return dict(back=back, front=front, top=inner + left + right + st + buttons, lower=path('M290 930L510 930L518 1070L282 1070Z', cloth(s, '#5A3C6E', 'trF'), stroke=line_of('#5A3C6E'), sw=5),
                after_arms=strap + camera, sleeve=0.95, sleeve_col=MINT, sleeve_stripes=True,
                legs=('#5A3C6E', '#8A5A3A'))


def dovette(s, c, o):
    hair = s.lg(c['hair_hi'], c['hair'], key='hairD')
    back = path('M238 330C224 420 228 520 246 600Q400 640 554 600C572 520 576 420 562 330Z', hair, stroke=c['hline'], sw=5)
    tail = path('M520 560C600 620 590 760 560 900Q548 940 530 900C548 780 540 660 500 600Z', hair, stroke=c['hline'], sw=5) + rect(500, 560, 44, 30, CORAL, rx=10, stroke=line_of(CORAL), sw=4)
    front = (path('M244 520C220 320 286 190 400 188C514 188 580 320 556 520C550 440 548 380 530 330C470 318 400 300 360 270C330 300 290 320 268 340C256 400 250 460 244 520Z', hair, stroke=c['hline'], sw=5)
             + path('M300 240Q360 214 420 222', stroke=c['hair_hi'], sw=8, op=0.8))
    beret = (path('M232 272C240 170 430 124 560 186C604 208 594 250 562 258Q400 286 232 272Z', s.lg(light(CORAL, 0.15), dark(CORAL, 0.15), key='beretD'), stroke=line_of(CORAL), sw=5)
             + path('M420 146l6 -22', stroke=line_of(CORAL), sw=8))
    hood_col = '#4A3478'
    hood = path('M300 660Q400 590 500 660L470 700Q400 660 330 700Z', dark(hood_col, 0.2), stroke=line_of(hood_col), sw=5)
    top = (path(torso_d(170, 150, 160, 1090), s.lg('#5A4088', '#3A2862', key='hoodD'), stroke='#1E1236', sw=5) + side_shade(s, torso_d(170, 150, 160, 1090))
           + hood + path('M372 680L366 800M428 680L434 800', stroke=CREAM, sw=6) + circle(366, 806, 7, CREAM) + circle(434, 806, 7, CREAM)
           + path('M300 930L500 930L520 1040L280 1040Z', '#4A3478', stroke='#281A44', sw=4)
           + sparkle(470, 760, 16, MINT, 0.9))
    return dict(back=back, front=front + beret, top=top, lower='', after_arms=tail, sleeve=0.97, sleeve_col='#4F387E',
                legs=('#3A2A52', CREAM), arm_w=70)


def jomaro(s, c, o):
    hair = c['hair']
    curls = ''
    curls = path('M250 380C236 250 300 196 400 196C500 196 564 250 550 380C540 330 520 300 500 296Q400 300 300 296C280 300 260 330 250 380Z', hair, stroke='#0E0812', sw=5)
    for x, y, r in ((262, 330, 28), (276, 282, 30), (306, 244, 32), (348, 218, 32), (396, 206, 33), (444, 214, 32), (490, 236, 32), (524, 276, 30), (540, 326, 28),
                    (320, 290, 28), (370, 276, 28), (420, 272, 28), (470, 284, 28), (360, 250, 26), (430, 244, 26)):
        curls += circle(x, y, r, s.lg(c['hair_hi'], hair, key='hairJ'), stroke='#0E0812', sw=4)
    curls += ''.join(path('M%d %dq8 -10 16 0' % (x - 8, y - 8), stroke='#7A6A88', sw=4, op=0.9) for x, y in ((306, 244), (396, 206), (490, 236), (370, 276), (444, 214), (276, 282)))
    ear = circle(548, 440, 7, GOLD, stroke='#B08020', sw=2) + circle(252, 440, 7, GOLD, stroke='#B08020', sw=2)
    tee = path(torso_d(178, 140, 146), cloth(s, GOLD, 'teeJ'), stroke=line_of(GOLD), sw=5) + side_shade(s, torso_d(178, 140, 146)) + path('M350 628Q400 680 450 628', stroke=line_of(GOLD), sw=5)
    den = s.lg('#6E92CC', '#4A6AA8', key='denJ')
    jacket = (path('M236 660Q240 626 350 626L372 1010L262 1010L246 940Z', den, stroke='#2A3A66', sw=5)
              + path('M564 660Q560 626 450 626L428 1010L538 1010L554 940Z', den, stroke='#2A3A66', sw=5)
              + path('M350 626L330 720L372 760M450 626L470 720L428 760', stroke='#2A3A66', sw=5)
              + path('M280 780L340 780M460 780L520 780', stroke='#A8C0E8', sw=4) + circle(300, 860, 6, GOLD) + circle(500, 860, 6, GOLD)
              + path('M262 1000L372 1000M428 1000L538 1000', stroke='#A8C0E8', sw=4, op=0.7))
    return dict(back='', front=curls + ear, top=tee + jacket, lower=path('M286 930L514 930L520 1070L280 1070Z', cloth(s, '#2F3F6A', 'jnJ'), stroke='#1A2444', sw=5),
                sleeve=0.75, sleeve_col='#5A7EBC', legs=('#2F3F6A', '#FFF6EC'))


def quenric(s, c, o):
    hair = s.lg(c['hair_hi'], c['hair'], key='hairQ')
    back = path('M238 320C220 420 228 520 250 560Q400 590 550 560C572 520 580 420 562 320Z', hair, stroke='#9A8C70', sw=5)
    front = path('M242 440C214 290 290 176 400 172C520 170 600 280 560 430C552 390 546 360 536 340L520 360L506 320Q470 330 440 300L420 340L380 300Q340 330 300 320L280 370L262 350C254 380 250 410 242 440Z', hair, stroke='#9A8C70', sw=5)
    spikes = path('M300 206Q296 176 330 170Q318 190 336 200ZM470 196Q496 170 526 196Q500 194 492 212Z', hair, stroke='#9A8C70', sw=4) + path('M330 220Q400 196 470 214', stroke=c['hair_hi'], sw=7, op=0.8)
    coat_col = '#F3E6D0'
    coat = s.lg('#FFF6EC', '#E0CCB0', key='coatQ')
    shirt = path('M340 630L460 630L470 1000L330 1000Z', '#3A2E5A', stroke='#1E1236', sw=4)
    lapL = path('M230 668Q236 626 350 626L388 1000L380 1330L250 1330Z', coat, stroke='#9A8668', sw=5)
    lapR = path('M570 668Q564 626 450 626L412 1000L420 1330L550 1330Z', coat, stroke='#9A8668', sw=5)
    scarf = (path('M330 600Q400 660 470 600L484 660Q400 720 316 660Z', s.lg('#FF8FC6', '#E0508E', key='scarfQ'), stroke='#B03A72', sw=5)
             + path('M430 660L446 900L500 890L470 650Z', s.lg('#FF8FC6', '#E0508E', key='scarfQ'), stroke='#B03A72', sw=5)
             + path('M452 880L456 910M470 878L476 906M488 876L494 902', stroke='#FFD0E6', sw=4))
    buttons = ''.join(circle(x, y, 8, '#C8B090') for x, y in ((372, 1060), (372, 1160), (428, 1060), (428, 1160)))
    return dict(back=back, front=front + spikes, top=shirt + lapL + lapR + buttons + scarf, lower='', sleeve=0.93, sleeve_col=coat_col,
                legs=('#3A2E5A', '#5A3A2E'), fringe=True)


def perinda(s, c, o):
    hair = s.lg(c['hair_hi'], c['hair'], key='hairP')
    bun = circle(400, 160, 70, hair, stroke=c['hline'], sw=5) + path('M350 150Q400 120 450 150', stroke=c['hair_hi'], sw=6, op=0.8)
    front = (path('M246 420C226 290 300 196 400 196C500 196 574 290 554 420C548 360 540 320 520 290Q460 250 400 262Q330 250 280 290C262 320 252 360 246 420Z', hair, stroke=c['hline'], sw=5)
             + path('M300 250Q360 220 420 226', stroke=c['hair_hi'], sw=7, op=0.8))
    headset = (path('M250 380C240 200 560 200 550 380', stroke='#1E1236', sw=12)
               + rect(228, 360, 40, 80, '#3A2E4A', rx=14, stroke='#1E1236', sw=4)
               + path('M248 430Q270 520 350 530', stroke='#1E1236', sw=7) + circle(354, 530, 10, '#3A2E4A'))
    suit = s.lg('#4A3478', '#2E1E50', key='suitP')
    top = (path('M352 628L448 628L440 760L360 760Z', CREAM, stroke=line_of(CREAM), sw=4)
           + path(torso_d(152, 110, 118), suit, stroke='#150B28', sw=5) + side_shade(s, torso_d(152, 110, 118))
           + path('M352 628L400 800L448 628L470 640L400 860L330 640Z', CREAM, stroke='#150B28', sw=4)
           + path('M330 640L300 760L360 740M470 640L500 760L440 740', stroke='#150B28', sw=4)
           + circle(400, 900, 8, GOLD) + circle(400, 960, 8, GOLD) + path('M300 820L350 818', stroke=GOLD, sw=4))
    board = (g(rect(-95, -125, 190, 250, '#C89860', rx=16, stroke='#6A4A2A', sw=5) + rect(-78, -100, 156, 212, CREAM, rx=6)
               + rect(-40, -138, 80, 30, '#8A8A9A', rx=8, stroke='#4A4A5A', sw=4)
               + ''.join(path('M-60 %dL%d %d' % (y, 40 if y % 40 else 60, y), stroke='#9A8AB0', sw=5) for y in (-70, -40, -10, 20, 50, 80)),
               'translate(560 860) rotate(-8)'))
    return dict(back=bun, front=front + headset, top=top, lower=path('M298 930L502 930L524 1180L276 1180Z', suit, stroke='#150B28', sw=5),
                sleeve=0.95, sleeve_col='#3E2A68', legs=(c['skin'], '#1E1236'), after_arms=board,
                arm_r=[(600, 900), (548, 884)])


def tibald(s, c, o):
    grey = s.lg('#D8D4D8', '#9A949C', key='beardT')
    cap = (path('M240 290C240 160 560 160 560 290Q400 262 240 290Z', s.lg('#7A6A5E', '#54463C', key='capT'), stroke='#2E241E', sw=5)
           + path('M236 292Q400 250 580 300Q560 330 520 320Q400 300 250 316Z', '#4A3C34', stroke='#2E241E', sw=5)
           + path('M300 214Q400 190 500 214', stroke='#9A8A7E', sw=6, op=0.8))
    side = path('M254 300Q244 360 256 400L272 400L276 300Z', '#B8B4B8', stroke='#6A646C', sw=4) + path('M546 300Q556 360 544 400L528 400L524 300Z', '#B8B4B8', stroke='#6A646C', sw=4)
    beard = path('M258 420C262 520 320 600 400 604C480 600 538 520 542 420C520 470 500 520 470 540Q400 470 330 540C300 520 280 470 258 420Z', grey, stroke='#6A646C', sw=5)
    tache = path('M340 494Q370 470 400 486Q430 470 460 494Q440 506 400 498Q360 506 340 494Z', grey, stroke='#6A646C', sw=4)
    shirt = path(torso_d(200, 196, 190, 1030), cloth(s, '#C86A5A', 'shirtT'), stroke='#6A2A24', sw=5) + side_shade(s, torso_d(200, 196, 190, 1030))
    checks = ''.join(path('M%d 650L%d 1020' % (x, x), stroke='#E0907E', sw=5, op=0.7) for x in range(250, 560, 48))
    vest = s.lg('#8FE8D6', '#4FB8A4', key='vestT')
    vl = path('M212 690Q214 640 340 636L380 1030L220 1030Z', vest, stroke='#2E7A6C', sw=5)
    vr = path('M588 690Q586 640 460 636L420 1030L580 1030Z', vest, stroke='#2E7A6C', sw=5)
    pockets = (rect(240, 840, 100, 80, '#6AD0BC', rx=8, stroke='#2E7A6C', sw=4) + rect(460, 840, 100, 80, '#6AD0BC', rx=8, stroke='#2E7A6C', sw=4)
               + rect(262, 790, 14, 70, CORAL, rx=4) + rect(286, 800, 10, 60, GOLD, rx=3)
               + path('M500 790L500 850M490 790Q500 770 510 790', stroke='#9AA0B0', sw=9)
               + rect(520, 806, 14, 50, '#2B1B4A', rx=4) + rect(240, 720, 90, 40, '#6AD0BC', rx=8, stroke='#2E7A6C', sw=4))
    return dict(back='', front=side + cap, top=shirt + checks + vl + vr + pockets, face_over=beard + tache, lower=path('M252 960L548 960L552 1080L248 1080Z', cloth(s, '#5A4636', 'trT'), stroke='#2E241E', sw=5),
                sleeve=0.55, sleeve_col='#C86A5A', legs=('#5A4636', '#3A2A22'))


DRAW = dict(Kaleya=kaleya, Fialo=fialo, Dovette=dovette, Jomaro=jomaro, Quenric=quenric, Perinda=perinda, Tibald=tibald)


def quenric_fringe(c):
    """The lock of hair that falls over his right eye, drawn over the eyes."""
    return (path('M96 -34C170 -30 250 0 262 66C266 100 252 124 240 140C238 104 226 80 206 66C196 92 176 104 150 110C170 84 174 56 162 34C146 44 128 48 110 46C124 26 116 -10 96 -34Z', 'url(#hairQ)', stroke='#9A8C70', sw=5)
            + path('M150 -10Q220 10 240 70', stroke='#FFF8E6', sw=6, op=0.8))


def stage_outfit(s, c):
    jacket = s.lg('#4A3478', '#2A1A4A', key='stageJ')
    sh = SHOULDER[c['build']]
    return (path(torso_d(sh, 140, 146), jacket, stroke='#150B28', sw=5)
            + path('M352 628L400 760L448 628', stroke=GOLD, sw=6)
            + path('M%d 680L300 1000M%d 680L500 1000' % (400 - sh + 10, 400 + sh - 10), stroke=GOLD, sw=5)
            + path('M300 1000L500 1000', stroke=GOLD, sw=6))


def mask(s):
    m = s.lg('#FFFFFF', '#E8E0F0', key='maskW')
    return (path('M240 330C240 250 320 236 400 250C480 236 560 250 560 330C560 420 520 470 470 470Q430 470 400 440Q370 470 330 470C280 470 240 420 240 330Z', m, stroke='#B8A8D0', sw=5)
            + path('M270 390Q400 360 530 390', stroke=PINK, sw=16) + path('M270 390Q400 360 530 390', stroke='#FFD0E6', sw=5)
            + circle(400, 300, 8, PINK, op=0.8))


def person(s, who, arm_l=None, arm_r=None, expr=None, face=True, outfit=None, masked=False, back=False, legs_on=True):
    """One person in the figure canvas. arm_l / arm_r: elbow and hand points, or None to hang."""
    c = c_of(who)
    d = DRAW[who](s, c, outfit)
    if arm_r is None and 'arm_r' in d and outfit is None:
        arm_r = d['arm_r']
    if back:
        return back_view(s, c, d, arm_l, arm_r, masked, outfit)
    feet = []
    out = [d['back']]
    if legs_on:
        lc, shoe = d['legs']
        feet.append(legs(c, lc, shoe))
        if d.get('socks'):
            for sx in (-1, 1):
                feet.append(limb([(400 + sx * 45, 1440), (400 + sx * 45, 1500)], d['socks'], 62))
                feet.append(path('M%s 1500Q%s 1478 %s 1500L%s 1546Q%s 1568 %s 1556Z' % (f(400 + sx * 45 - 36), f(400 + sx * 45), f(400 + sx * 45 + 36), f(400 + sx * 45 + 36 + sx * 22), f(400 + sx * 45 + sx * 10), f(400 + sx * 45 - 36)), shoe, stroke=line_of(shoe), sw=5))
        out.append(d['lower'] if outfit is None else path('M286 930L514 930L520 1070L280 1070Z', '#2A1A4A', stroke='#150B28', sw=5))
    out.append(neck(s, c))
    if outfit == 'stage':
        sleeve, scol, top = 0.95, '#3A2860', stage_outfit(s, c)
    else:
        sleeve, scol, top = d['sleeve'], d['sleeve_col'], d['top']
    stripes = bool(d.get('sleeve_stripes')) and outfit is None
    sides = (('l', arm_l), ('r', arm_r))
    out += [arm(s, c, side, pose, sleeve, scol, d.get('arm_w'), stripes) for side, pose in sides if not in_front(c, side, pose)]
    out.append(top)
    out += [arm(s, c, side, pose, sleeve, scol, d.get('arm_w'), stripes) for side, pose in sides if in_front(c, side, pose)]
    out.append(head(s, c))
    if d.get('face_over'):
        out.append(d['face_over'])
    if masked:
        out.append(mask(s))
    elif face:
        out.append(face_inline(s, c, expr or {}))
        if c['name'] == 'Quenric':
            x, y, w, h = PARTS['eyes']
            out.append(g(quenric_fringe(c), 'translate(%d %d)' % (x, y)))
    out.append(d['front'])
    if outfit is None:
        extra = d.get('after_arms', '')
        if c['name'] == 'Perinda':
            hx_, hy = arm_points(c, 'r', arm_r)[-1]
            extra = extra.replace('translate(560 860)', 'translate(%s %s)' % (f(hx_ + 12), f(hy - 24)))
        out.append(extra)
    return g(feet) + lifted(out, c)


def lifted(content, c):
    return g(content, 'translate(0 %s)' % f(-c['lift'])) if c['lift'] else g(content)


def back_view(s, c, d, arm_l, arm_r, masked, outfit):
    lc, shoe = d['legs']
    feet = legs(c, lc, shoe)
    out = []
    out.append(d['lower'] or path('M286 930L514 930L520 1070L280 1070Z', '#2A1A4A', stroke='#150B28', sw=5))
    out.append(neck(s, c))
    if outfit == 'stage':
        out.append(stage_outfit(s, c))
    else:
        col = d['sleeve_col']
        hem = {'Quenric': 1330, 'Dovette': 1090}.get(c['name'], 1010)
        out.append(path(torso_d(SHOULDER[c['build']] + (20 if c['name'] == 'Dovette' else 0), 130, 140, hem), cloth(s, col, 'back' + c['name']), stroke=line_of(col), sw=5))
        if c['name'] == 'Dovette':
            out.append(path('M290 640Q400 600 510 640L490 800Q400 830 310 800Z', dark(col, 0.15), stroke=line_of(col), sw=5))
    out.append(arms(s, c, arm_l, arm_r, d['sleeve'] if outfit != 'stage' else 0.95, '#3A2860' if outfit == 'stage' else d['sleeve_col']))
    out.append(d['back'])
    for ex in (252, 548):
        out.append(ellipse(ex, 412, 19, 30, c['skin'], stroke=c['line'], sw=5))
    hair = c['hair']
    out.append(path('M240 420C220 280 300 176 400 176C500 176 580 280 560 420C540 520 480 560 400 566C320 560 260 520 240 420Z', s.lg(c['hair_hi'], hair, key='hb' + c['name']), stroke=c['hline'], sw=5))
    if c['name'] == 'Kaleya':
        out.append(path(star_d(278, 262, 34, 15), PINK, stroke='#C2407E', sw=4))
    if c['name'] == 'Dovette':
        out.append(path('M232 272C240 170 430 124 560 186C604 208 594 250 562 258Q400 286 232 272Z', 'url(#beretD)', stroke=line_of(CORAL), sw=5))
        out.append(path('M380 540C360 640 380 800 400 900Q420 800 430 640Z', s.lg(c['hair_hi'], hair, key='hairD'), stroke=c['hline'], sw=5))
    out.append(path('M330 220Q320 330 340 450M400 200Q396 330 404 480M470 220Q482 330 462 450', stroke=c['hline'], sw=4, op=0.35))
    if masked:
        # the mask pushed up onto the head: its strap round the back, its face peeking over the top
        out.append(path('M244 380Q400 330 556 380', stroke='#2A1A4A', sw=10))
        out.append(path('M280 200C290 110 510 110 520 200Q400 178 280 200Z', s.lg('#FFFFFF', '#E8E0F0', key='maskW'), stroke='#8A78B0', sw=6))
        out.append(path('M300 170Q400 140 500 170', stroke=PINK, sw=10))
    return g(feet) + lifted(out, c)
