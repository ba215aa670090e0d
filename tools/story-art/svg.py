"""Small SVG writing helpers shared by the figure, background and illustration makers."""
import math
import random

VIOLET = '#2B1B4A'
PINK = '#FF6FB5'
GOLD = '#FFD36E'
MINT = '#7FE3D0'
CREAM = '#FFF6EC'
CORAL = '#FF7A6B'
INK = '#2B1B4A'


def hx(c):
    c = c.lstrip('#')
    return [int(c[i:i + 2], 16) for i in (0, 2, 4)]


def rgb(v):
    return '#%02X%02X%02X' % tuple(max(0, min(255, int(round(x)))) for x in v)


def mix(a, b, t):
    a, b = hx(a), hx(b)
    return rgb([a[i] + (b[i] - a[i]) * t for i in range(3)])


def light(c, t=0.25):
    return mix(c, '#FFFFFF', t)


def dark(c, t=0.25):
    return mix(c, '#1A0F30', t)


def line_of(c):
    """Outline colour for a fill: darker and a little violet."""
    return mix(c, '#1E1236', 0.55)


def f(v):
    s = ('%.1f' % v)
    return s[:-2] if s.endswith('.0') else s


def pts(*p):
    return ' '.join(f(x) for x in p)


class Svg:
    def __init__(self, w, h, vb=None):
        self.w, self.h = w, h
        self.vb = vb or (0, 0, w, h)
        self.defs = []
        self.ids = set()
        self.body = []

    def add(self, s):
        self.body.append(s)
        return self

    def lg(self, a, b, x1=0, y1=0, x2=0, y2=1, oa=1, ob=1, key=None):
        gid = key or ('g' + a[1:] + b[1:] + ('%d%d%d%d' % (x1 * 9, y1 * 9, x2 * 9, y2 * 9)) + ('' if oa == 1 and ob == 1 else 'o%d%d' % (oa * 99, ob * 99)))
        if gid not in self.ids:
            self.ids.add(gid)
            sa = '' if oa == 1 else ' stop-opacity="%s"' % f(oa)
            sb = '' if ob == 1 else ' stop-opacity="%s"' % f(ob)
            self.defs.append('<linearGradient id="%s" x1="%s" y1="%s" x2="%s" y2="%s"><stop offset="0" stop-color="%s"%s/><stop offset="1" stop-color="%s"%s/></linearGradient>' % (gid, f(x1), f(y1), f(x2), f(y2), a, sa, b, sb))
        return 'url(#%s)' % gid

    def lgn(self, gid, stops, x1=0, y1=0, x2=0, y2=1):
        if gid not in self.ids:
            self.ids.add(gid)
            st = ''.join('<stop offset="%s" stop-color="%s"%s/>' % (f(o), c, '' if op == 1 else ' stop-opacity="%s"' % f(op)) for o, c, op in stops)
            self.defs.append('<linearGradient id="%s" x1="%s" y1="%s" x2="%s" y2="%s">%s</linearGradient>' % (gid, f(x1), f(y1), f(x2), f(y2), st))
        return 'url(#%s)' % gid

    def rg(self, c, o0=0.6, o1=0.0, key=None, c1=None):
        gid = key or ('r' + c[1:] + ('%d%d' % (o0 * 99, o1 * 99)) + (c1[1:] if c1 else ''))
        if gid not in self.ids:
            self.ids.add(gid)
            self.defs.append('<radialGradient id="%s" cx="0.5" cy="0.5" r="0.5"><stop offset="0" stop-color="%s" stop-opacity="%s"/><stop offset="1" stop-color="%s" stop-opacity="%s"/></radialGradient>' % (gid, c, f(o0), c1 or c, f(o1)))
        return 'url(#%s)' % gid

    def text(self):
        vb = ' '.join(f(v) for v in self.vb)
        d = '<defs>%s</defs>' % ''.join(self.defs) if self.defs else ''
        return '<svg xmlns="http://www.w3.org/2000/svg" width="%s" height="%s" viewBox="%s">%s%s</svg>\n' % (f(self.w), f(self.h), vb, d, '\n'.join(self.body))

    def save(self, path):
        import os
        os.makedirs(os.path.dirname(path), exist_ok=True)
        with open(path, 'w') as fh:
            fh.write(self.text())


def path(d, fill='none', stroke=None, sw=0, op=None, extra=''):
    s = '<path d="%s" fill="%s"' % (d, fill)
    if stroke:
        s += ' stroke="%s" stroke-width="%s" stroke-linejoin="round" stroke-linecap="round"' % (stroke, f(sw))
    if op is not None:
        s += ' opacity="%s"' % f(op)
    return s + extra + '/>'


def rect(x, y, w, h, fill, rx=0, stroke=None, sw=0, op=None):
    s = '<rect x="%s" y="%s" width="%s" height="%s" fill="%s"' % (f(x), f(y), f(w), f(h), fill)
    if rx:
        s += ' rx="%s"' % f(rx)
    if stroke:
        s += ' stroke="%s" stroke-width="%s"' % (stroke, f(sw))
    if op is not None:
        s += ' opacity="%s"' % f(op)
    return s + '/>'


def circle(x, y, r, fill, stroke=None, sw=0, op=None):
    s = '<circle cx="%s" cy="%s" r="%s" fill="%s"' % (f(x), f(y), f(r), fill)
    if stroke:
        s += ' stroke="%s" stroke-width="%s"' % (stroke, f(sw))
    if op is not None:
        s += ' opacity="%s"' % f(op)
    return s + '/>'


def ellipse(x, y, rx, ry, fill, stroke=None, sw=0, op=None, rot=0):
    s = '<ellipse cx="%s" cy="%s" rx="%s" ry="%s" fill="%s"' % (f(x), f(y), f(rx), f(ry), fill)
    if stroke:
        s += ' stroke="%s" stroke-width="%s"' % (stroke, f(sw))
    if op is not None:
        s += ' opacity="%s"' % f(op)
    if rot:
        s += ' transform="rotate(%s %s %s)"' % (f(rot), f(x), f(y))
    return s + '/>'


def g(content, tr=None, op=None, filt=None):
    a = ''
    if tr:
        a += ' transform="%s"' % tr
    if op is not None:
        a += ' opacity="%s"' % f(op)
    if filt:
        a += ' filter="%s"' % filt
    if isinstance(content, list):
        content = ''.join(content)
    return '<g%s>%s</g>' % (a, content)


def sparkle_d(x, y, r):
    k = r * 0.18
    return 'M%s %sC%s %s %s %s %s %sC%s %s %s %s %s %sC%s %s %s %s %s %sC%s %s %s %s %s %sZ' % (
        f(x), f(y - r), f(x + k), f(y - k), f(x + k), f(y - k), f(x + r), f(y),
        f(x + k), f(y + k), f(x + k), f(y + k), f(x), f(y + r),
        f(x - k), f(y + k), f(x - k), f(y + k), f(x - r), f(y),
        f(x - k), f(y - k), f(x - k), f(y - k), f(x), f(y - r))


def sparkle(x, y, r, fill=CREAM, op=0.85):
    return path(sparkle_d(x, y, r), fill, op=op)


def star_d(x, y, r, ri=None, n=5, rot=-90):
    ri = ri or r * 0.45
    p = []
    for i in range(n * 2):
        a = math.radians(rot + i * 180.0 / n)
        rr = r if i % 2 == 0 else ri
        p.append('%s %s' % (f(x + rr * math.cos(a)), f(y + rr * math.sin(a))))
    return 'M' + 'L'.join(p) + 'Z'


def starfield(seed, x0, y0, x1, y1, dots=40, sparks=8, colours=(CREAM, GOLD, '#FFFFFF', PINK)):
    rnd = random.Random(seed)
    out = []
    for _ in range(dots):
        out.append(circle(rnd.uniform(x0, x1), rnd.uniform(y0, y1), rnd.uniform(1.2, 3.2), CREAM, op=round(rnd.uniform(0.35, 0.85), 2)))
    for _ in range(sparks):
        out.append(sparkle(rnd.uniform(x0, x1), rnd.uniform(y0, y1), rnd.uniform(7, 16), rnd.choice(colours), op=round(rnd.uniform(0.6, 0.9), 2)))
    return ''.join(out)


def glitter(seed, x0, y0, x1, y1, n=30, colours=(PINK, GOLD, MINT, CREAM)):
    rnd = random.Random(seed)
    out = []
    for _ in range(n):
        x, y = rnd.uniform(x0, x1), rnd.uniform(y0, y1)
        w, h = rnd.uniform(8, 16), rnd.uniform(4, 7)
        out.append('<rect x="%s" y="%s" width="%s" height="%s" rx="2" fill="%s" transform="rotate(%d %s %s)" opacity="0.85"/>' % (f(x), f(y), f(w), f(h), rnd.choice(colours), rnd.randint(0, 180), f(x), f(y)))
    return ''.join(out)


def beam(s, x, y, w_top, w_bot, length, angle, colour, op=0.55):
    """A stage light beam from (x, y) pointing down-ish at angle degrees from vertical."""
    a = math.radians(angle)
    dx, dy = math.sin(a) * length, math.cos(a) * length
    nx, ny = math.cos(a), -math.sin(a)
    p = [(x - nx * w_top / 2, y - ny * w_top / 2), (x + nx * w_top / 2, y + ny * w_top / 2),
         (x + dx + nx * w_bot / 2, y + dy + ny * w_bot / 2), (x + dx - nx * w_bot / 2, y + dy - ny * w_bot / 2)]
    d = 'M' + 'L'.join('%s %s' % (f(px), f(py)) for px, py in p) + 'Z'
    fill = s.lg(colour, colour, 0, 0, 0, 1, op, 0.0) if angle == 0 else s.lg(colour, colour, 0.5 - math.sin(a) * 0.5, 0, 0.5 + math.sin(a) * 0.5, 1, op, 0.0)
    return path(d, fill)
