"""Every kind of garment, drawn to fit a Body. Each function draws into an Art."""

import math

from paint import COLOURS, OUTLINE, heart_d, star_d
from shapes import CX, fmt, lerp_profile, mx, path_through


def light(colour):
    return COLOURS[colour][0] if colour in COLOURS else colour


def deep(colour):
    return COLOURS[colour][1] if colour in COLOURS else colour


# -- tops ------------------------------------------------------------------------------

def top(art, b, colour, neck="crew", sleeve="short", hem=None, pattern=None, pcol="white", detail=None, dcol="pink", o=8, flare=0):
    hem = hem or (b.waist_y + 52 if not b.male else b.waist_y + 50)
    ends = {"none": None, "cap": b.shoulder[1] + 50, "short": b.shoulder[1] + 110, "elbow": b.shoulder[1] + 200, "long": lerp_last(b) - 8}
    end = ends[sleeve]
    if neck == "hood":
        hood = path_through([(CX - 80, b.neck_y - 6), (CX - 96, b.neck_y - 60), (CX, b.neck_y - 84), (CX + 96, b.neck_y - 60), (CX + 80, b.neck_y - 6), (CX, b.neck_y + 20)])
        art.shape(hood, colour)
    if end:
        for right in (False, True):
            art.shape(b.sleeve(end, o=o - 1, right=right, cuff=4 if sleeve == "long" else 0), colour, pattern, pcol)
            if sleeve == "long":
                x = lerp_profile(b.arm_out, end - 16)
                x2 = lerp_profile(b.arm_in, end - 16)
                if right:
                    x, x2 = mx(x), mx(x2)
                art.line(f"M{fmt(x - 6 if not right else x + 6)} {end - 16} L{fmt(x2 + 6 if not right else x2 - 6)} {end - 14}", deep(colour), 5, 0.8)
    body_neck = "crew" if neck in ("hood", "collar", "sailor", "polo") else neck
    art.shape(b.torso_cover(hem, o=o, neck=body_neck, flare=flare), colour, pattern, pcol)
    art.line(f"M{fmt(b.side_x(hem) - o + 16)} {hem - 12} Q{CX} {hem} {fmt(mx(b.side_x(hem) - o + 16))} {hem - 12}", deep(colour), 3, 0.5)
    if neck in ("collar", "polo"):
        for s in (-1, 1):
            art.shape(f"M{CX} {b.neck_y + 18} L{CX + s * 46} {b.neck_y - 8} L{CX + s * 58} {b.neck_y + 28} Z", "white" if neck == "collar" else colour)
        if neck == "polo":
            for i in range(2):
                art.dot(CX, b.neck_y + 36 + i * 24, 5, "white")
    if neck == "sailor":
        art.shape(f"M{CX - 52} {b.neck_y - 4} L{CX} {b.neck_y + 70} L{CX + 52} {b.neck_y - 4} L{CX + 96} {b.neck_y + 24} L{CX} {b.neck_y + 120} L{CX - 96} {b.neck_y + 24} Z", "night")
        art.line(f"M{CX - 84} {b.neck_y + 28} L{CX} {b.neck_y + 106} L{CX + 84} {b.neck_y + 28}", "#FFFFFF", 4, 0.9)
        bow(art, CX, b.neck_y + 116, 26, "red")
    if neck == "turtle":
        for i in range(4):
            art.line(f"M{CX - 30 + i * 20} {b.neck_y - 40} L{CX - 30 + i * 20} {b.neck_y - 6}", deep(colour), 3, 0.5)
    if neck == "hood":
        for s in (-1, 1):
            art.line(f"M{CX + s * 18} {b.neck_y + 16} L{CX + s * 22} {b.neck_y + 100}", "#FFFFFF", 4, 0.9)
            art.dot(CX + s * 22, b.neck_y + 104, 5, "white")
        art.shape(f"M{CX - 70} {hem - 110} L{CX + 70} {hem - 110} L{CX + 86} {hem - 30} L{CX - 86} {hem - 30} Z", colour)
    draw_detail(art, b, detail, dcol, colour, hem)


def lerp_last(b):
    return b.arm_out[-1][0] + 0


def draw_detail(art, b, detail, dcol, colour, hem):
    chest = (CX, b.neck_y + 100)
    if detail == "star":
        art.raw(f'<path d="{star_d(chest[0], chest[1] + 10, 50)}" fill="{light(dcol)}" stroke="{OUTLINE}" stroke-width="3.5" stroke-linejoin="round"/>')
        art.raw(f'<path d="{star_d(chest[0] + 60, chest[1] - 30, 12)}" fill="#FFD36E"/>')
    elif detail == "heart":
        art.raw(f'<path d="{heart_d(chest[0], chest[1] + 10, 30)}" fill="{light(dcol)}" stroke="{OUTLINE}" stroke-width="3.5"/>')
    elif detail == "pocket":
        x = CX + 40
        art.shape(f"M{x} {chest[1] - 20} L{x + 50} {chest[1] - 20} L{x + 50} {chest[1] + 30} Q{x + 25} {chest[1] + 42} {x} {chest[1] + 30} Z", colour)
    elif detail == "buttons":
        art.line(f"M{CX} {b.neck_y + 20} L{CX} {hem}", deep(colour), 3, 0.7)
        for i in range(5):
            y = b.neck_y + 40 + i * (hem - b.neck_y - 60) / 4
            art.dot(CX + 8, y, 6, dcol)
    elif detail == "bow":
        bow(art, CX, b.neck_y + 26, 30, dcol)
    elif detail == "ruffle":
        y = hem - 6
        x0 = b.side_x(hem) - 14
        n = 8
        step = (mx(x0) - x0) / n
        d = f"M{fmt(x0)} {y - 22} " + " ".join(f"q{fmt(step / 2)} 34 {fmt(step)} 0" for _ in range(n)) + f" L{fmt(mx(x0))} {y - 22} Z"
        art.shape(d, dcol)
    elif detail == "band":
        y = chest[1] + 20
        x0 = b.side_x(y) - 8
        art.raw(f'<rect x="{fmt(x0)}" y="{y - 20}" width="{fmt(mx(x0) - x0)}" height="40" fill="{light(dcol)}" fill-opacity="0.95"/>')
        art.line(f"M{fmt(x0)} {y - 20} L{fmt(mx(x0))} {y - 20} M{fmt(x0)} {y + 20} L{fmt(mx(x0))} {y + 20}", OUTLINE, 3, 0.6)
    elif detail == "tie":
        art.shape(f"M{CX - 14} {b.neck_y + 14} L{CX + 14} {b.neck_y + 14} L{CX + 22} {b.neck_y + 150} L{CX} {b.neck_y + 176} L{CX - 22} {b.neck_y + 150} Z", dcol)
    elif detail == "note":
        # Two beamed quavers.
        x, y = chest
        ink = light(dcol)
        for dx in (-22, 22):
            art.raw(f'<ellipse cx="{x + dx - 9}" cy="{y + 34}" rx="14" ry="10" transform="rotate(-20 {x + dx - 9} {y + 34})" fill="{ink}"/>')
            art.raw(f'<rect x="{x + dx + 1}" y="{y - 26}" width="6" height="62" fill="{ink}"/>')
        art.raw(f'<path d="M{x - 21} {y - 30} L{x + 29} {y - 42} L{x + 29} {y - 28} L{x - 21} {y - 16} Z" fill="{ink}"/>')
    elif detail == "moon":
        x, y = chest
        art.raw(f'<path d="M{x + 10} {y - 40} A44 44 0 1 0 {x + 10} {y + 48} A34 34 0 1 1 {x + 10} {y - 40} Z" fill="{light(dcol)}" stroke="{OUTLINE}" stroke-width="3"/>')
    elif detail == "lace":
        y = b.neck_y + 30
        for i in range(7):
            art.raw(f'<circle cx="{CX - 60 + i * 20}" cy="{y + (abs(3 - i) * 4)}" r="9" fill="#FFFFFF" stroke="{deep(colour)}" stroke-width="2"/>')


def bow(art, x, y, s, colour):
    art.shape(f"M{x} {y} L{x - s * 1.4} {y - s * 0.8} L{x - s * 1.4} {y + s * 0.8} Z", colour, width=3)
    art.shape(f"M{x} {y} L{x + s * 1.4} {y - s * 0.8} L{x + s * 1.4} {y + s * 0.8} Z", colour, width=3)
    art.dot(x, y, s * 0.38, colour)


# -- outer garments -------------------------------------------------------------------

def outer(art, b, colour, length=None, pattern=None, pcol="white", trim=None, kind="jacket"):
    hem = length or (b.waist_y + 150)
    art_sleeves = lerp_last(b) - 2
    for right in (False, True):
        art.shape(b.sleeve(art_sleeves, o=13, right=right, cuff=6), colour, pattern, pcol)
    # Two front panels, open down the middle over the top beneath.
    full = b.torso_cover(hem, o=14, neck="v", flare=12)
    gap = 40 if kind != "cardigan" else 28
    clip = art.uid("c")
    art.defs.append(f'<clipPath id="{clip}"><path d="M0 0 L{CX - gap} 0 L{CX - gap} {b.neck_y + 60} L{CX - gap + 8} 1500 L0 1500 Z'
                    f' M600 0 L{CX + gap} 0 L{CX + gap} {b.neck_y + 60} L{CX + gap - 8} 1500 L600 1500 Z"/></clipPath>')
    art.raw(f'<g clip-path="url(#{clip})">')
    art.shape(full, colour, pattern, pcol)
    art.raw("</g>")
    for s in (-1, 1):
        x = CX + s * gap
        art.line(f"M{x} {b.neck_y - 4} L{x} {b.neck_y + 60} L{x - s * 8} {hem + 4}", OUTLINE, 4, 0.9)
    if kind == "jacket":
        for s in (-1, 1):
            art.shape(f"M{CX + s * 44} {b.neck_y - 10} L{CX + s * 80} {b.neck_y + 4} L{CX + s * gap} {b.neck_y + 130} Z", colour)
        for s in (-1, 1):
            art.shape(f"M{CX + s * 70} {hem - 90} L{CX + s * 120} {hem - 90} L{CX + s * 118} {hem - 40} L{CX + s * 72} {hem - 40} Z", colour)
    if kind == "cardigan":
        for i in range(4):
            art.dot(CX - gap + 4, b.neck_y + 70 + i * 60, 6, "cream")
    if trim:
        for s in (-1, 1):
            x = CX + s * gap
            art.line(f"M{x} {b.neck_y - 2} L{x} {b.neck_y + 60} L{x - s * 8} {hem}", light(trim), 6, 1)
        art.line(f"M{fmt(b.side_x(hem) - 10)} {hem + 2} L{CX - gap} {hem + 4} M{CX + gap} {hem + 4} L{fmt(mx(b.side_x(hem) - 10))} {hem + 2}", light(trim), 6, 1)


# -- dresses ---------------------------------------------------------------------------

def dress(art, b, colour, hem=1000, sleeve="cap", neck="scoop", pattern=None, pcol="white", flare=60, belt=None, detail=None):
    if sleeve != "none":
        ends = {"cap": b.shoulder[1] + 50, "short": b.shoulder[1] + 110, "long": lerp_last(b) - 8}
        for right in (False, True):
            art.shape(b.sleeve(ends[sleeve], o=7, right=right), colour, pattern, pcol)
    d, _ = b.skirt(hem, flare=flare, o=14, waist=b.waist_y - 40)
    art.shape(d, colour, pattern, pcol)
    art.shape(b.torso_cover(b.waist_y + 10, o=8, neck=neck), colour, pattern, pcol)
    for i in range(-2, 3):
        art.line(f"M{CX + i * 36} {b.waist_y + 40} L{CX + i * (36 + flare * 0.6)} {hem}", deep(colour), 3, 0.35)
    if belt:
        x0 = b.side_x(b.waist_y) - 8
        art.raw(f'<rect x="{fmt(x0)}" y="{b.waist_y - 14}" width="{fmt(mx(x0) - x0)}" height="28" rx="8" fill="{light(belt)}" stroke="{OUTLINE}" stroke-width="3"/>')
        bow(art, CX + 40, b.waist_y, 20, belt)
    draw_detail(art, b, detail, "gold", colour, b.waist_y)


# -- bottoms ---------------------------------------------------------------------------

def trousers(art, b, colour, hem=None, flare=0, pattern=None, pcol="white", kind="jeans"):
    hem = hem or b.ankle_y - 6
    art.shape(b.trousers(hem, o=9, flare=flare), colour, pattern, pcol)
    wy = b.waist_y - 6
    x0 = b.side_x(wy) - 9
    art.raw(f'<path d="M{fmt(x0)} {wy} C{CX - 40} {wy + 6} {CX + 40} {wy + 6} {fmt(mx(x0))} {wy} L{fmt(mx(x0) + 1)} {wy + 26} C{CX + 40} {wy + 32} {CX - 40} {wy + 32} {fmt(x0 - 1)} {wy + 26} Z" fill="{deep(colour)}" fill-opacity="0.8"/>')
    art.line(f"M{CX} {wy + 26} L{CX} {b.crotch_y - 20}", OUTLINE, 3, 0.6)
    if kind == "jeans":
        for s in (-1, 1):
            art.line(f"M{CX + s * 20} {wy + 30} Q{CX + s * 60} {wy + 80} {CX + s * 90} {wy + 34}", "#FFD36E", 3, 0.8)
            xk = lerp_profile(b.leg_out, min(hem, 1020))
            art.line(f"M{fmt(xk if s < 0 else mx(xk))} {b.crotch_y + 40} L{fmt(xk + 8 if s < 0 else mx(xk) - 8)} {hem - 10}", "#FFD36E", 2.5, 0.7)
    elif kind == "cargo":
        for s in (-1, 1):
            x = lerp_profile(b.leg_out, 900)
            x = x if s < 0 else mx(x) - 56
            art.shape(f"M{fmt(x + 2)} 880 L{fmt(x + 56)} 880 L{fmt(x + 56)} 960 L{fmt(x + 2)} 960 Z", colour)
    elif kind == "pleat":
        for s in (-1, 1):
            xk = (lerp_profile(b.leg_out, 1000) + lerp_profile(b.leg_in, 1000)) / 2
            x = xk if s < 0 else mx(xk)
            art.line(f"M{fmt(x)} {wy + 40} L{fmt(x)} {hem - 6}", deep(colour), 3, 0.7)


def skirt(art, b, colour, hem=880, flare=40, pattern=None, pcol="white", kind="aline", band=None):
    d, hx = b.skirt(hem, flare=flare, o=12)
    art.shape(d, colour, pattern, pcol)
    wy = b.waist_y - 6
    if kind == "pleated":
        for i in range(-3, 4):
            art.line(f"M{CX + i * 22} {wy + 30} L{CX + i * (22 + flare * 0.3)} {hem + 10}", deep(colour), 3, 0.55)
    elif kind == "tiered":
        for t in (0.45, 0.75):
            y = wy + (hem - wy) * t
            x0 = lerp_profile([(wy, b.side_x(wy) - 12), (hem, hx)], y)
            art.line(f"M{fmt(x0)} {fmt(y)} Q{CX} {fmt(y + 14)} {fmt(mx(x0))} {fmt(y)}", deep(colour), 4, 0.7)
    elif kind == "tutu":
        for t in (0.5, 0.8):
            y = wy + (hem - wy) * t
            art.line(f"M{fmt(b.side_x(wy) - flare * t)} {fmt(y)} Q{CX} {fmt(y + 18)} {fmt(mx(b.side_x(wy) - flare * t))} {fmt(y)}", "#FFFFFF", 5, 0.6)
    x0 = b.side_x(wy) - 12
    art.raw(f'<path d="M{fmt(x0)} {wy} C{CX - 40} {wy + 6} {CX + 40} {wy + 6} {fmt(mx(x0))} {wy} L{fmt(mx(x0) + 1)} {wy + 24} C{CX + 40} {wy + 30} {CX - 40} {wy + 30} {fmt(x0 - 1)} {wy + 24} Z" fill="{light(band or colour)}" stroke="{OUTLINE}" stroke-width="3" stroke-opacity="0.8"/>')


# -- legs and feet ---------------------------------------------------------------------

def socks(art, b, colour, top=1200, pattern=None, pcol="white", frill=False):
    for right in (False, True):
        art.shape(b.leg_cover(top, b.ankle_y, o=3, right=right), colour, pattern, pcol)
        art.shape(b.foot_path(right, grow=0.06), colour, pattern, pcol)
        x0 = lerp_profile(b.leg_out, top) - 3
        x1 = lerp_profile(b.leg_in, top) + 3
        if right:
            x0, x1 = mx(x0), mx(x1)
        art.raw(f'<rect x="{fmt(min(x0, x1))}" y="{top}" width="{fmt(abs(x1 - x0))}" height="18" fill="{deep(colour)}" fill-opacity="0.7"/>')
        if frill:
            cx0 = (x0 + x1) / 2
            for i in range(-2, 3):
                art.raw(f'<circle cx="{fmt(cx0 + i * 10)}" cy="{top}" r="8" fill="#FFFFFF" stroke="{OUTLINE}" stroke-width="2"/>')


def shoes(art, b, colour, kind="sneaker", sole="white", top=None, lace="white"):
    for right in (False, True):
        if kind == "boot":
            art.shape(b.leg_cover(top or 1150, b.ankle_y + 10, o=8, right=right), colour)
            art.shape(b.foot_path(right, grow=0.16), colour)
            x = lerp_profile(b.leg_out, (top or 1150) + 8) - 8
            x2 = lerp_profile(b.leg_in, (top or 1150) + 8) + 8
            if right:
                x, x2 = mx(x), mx(x2)
            art.line(f"M{fmt(x)} {(top or 1150) + 14} L{fmt(x2)} {(top or 1150) + 14}", light(lace), 6, 0.9)
        else:
            art.shape(b.foot_path(right, grow=0.16 if kind != "flat" else 0.1), colour)
        fx = sum(p[0] for p in b.foot) / len(b.foot)
        fy = max(p[1] for p in b.foot)
        if right:
            fx = mx(fx)
        if kind in ("sneaker", "boot"):
            art.raw(f'<rect x="{fmt(fx - 40)}" y="{fy - 6}" width="80" height="16" rx="8" fill="{light(sole)}" stroke="{OUTLINE}" stroke-width="3"/>')
        if kind == "sneaker":
            for i in range(3):
                art.line(f"M{fmt(fx - 12)} {fy - 62 + i * 14} L{fmt(fx + 12)} {fy - 58 + i * 14}", light(lace), 4, 1)
        if kind == "heel":
            hx = fx + (18 if not right else -18)
            art.raw(f'<path d="M{fmt(hx - 6)} {fy - 8} L{fmt(hx + 6)} {fy - 8} L{fmt(hx + 3)} {fy + 24} L{fmt(hx - 3)} {fy + 24} Z" fill="{deep(colour)}" stroke="{OUTLINE}" stroke-width="3"/>')
            art.dot(fx, fy - 54, 7, lace)
        if kind == "flat":
            bow(art, fx, fy - 30, 12, lace)
        if kind == "mary":
            art.line(f"M{fmt(fx - 24)} {fy - 48} L{fmt(fx + 24)} {fy - 52}", deep(colour), 7, 1)
            art.dot(fx + 16, fy - 51, 5, "gold")


# -- jewellery -------------------------------------------------------------------------

def earring(art, b, colour, kind="stud", second=False):
    for ex, ey in b.ears:
        side = -1 if ex < CX else 1
        if second:
            y = ey - 12
            x = ex + side * 10
            if kind == "cuff":
                art.raw(f'<path d="M{x - side * 2} {y - 12} a12 12 0 0 {1 if side > 0 else 0} {side * 6} 20" fill="none" stroke="{light(colour)}" stroke-width="5"/>')
                art.raw(f'<path d="M{x - side * 2} {y - 12} a12 12 0 0 {1 if side > 0 else 0} {side * 6} 20" fill="none" stroke="{OUTLINE}" stroke-width="1.5"/>')
            else:
                for i in range(2):
                    art.dot(x + side * 2, y - 10 + i * 14, 4.5, colour)
            continue
        y = ey + 18
        if kind == "stud":
            art.dot(ex, y, 6.5, colour)
        elif kind == "star":
            art.raw(f'<path d="{star_d(ex, y + 4, 11)}" fill="{light(colour)}" stroke="{OUTLINE}" stroke-width="2.5" stroke-linejoin="round"/>')
        elif kind == "hoop":
            art.raw(f'<circle cx="{ex}" cy="{y + 14}" r="15" fill="none" stroke="{OUTLINE}" stroke-width="8"/>')
            art.raw(f'<circle cx="{ex}" cy="{y + 14}" r="15" fill="none" stroke="{light(colour)}" stroke-width="4.5"/>')
        elif kind == "drop":
            art.line(f"M{ex} {y - 2} L{ex} {y + 16}", "#E6A93A", 3, 1)
            art.raw(f'<path d="M{ex} {y + 12} C{ex + 12} {y + 26} {ex + 10} {y + 40} {ex} {y + 40} C{ex - 10} {y + 40} {ex - 12} {y + 26} {ex} {y + 12} Z" fill="{light(colour)}" stroke="{OUTLINE}" stroke-width="2.5"/>')
        elif kind == "heart":
            art.line(f"M{ex} {y - 2} L{ex} {y + 10}", "#E6A93A", 3, 1)
            art.raw(f'<path d="{heart_d(ex, y + 20, 10)}" fill="{light(colour)}" stroke="{OUTLINE}" stroke-width="2.5"/>')
        elif kind == "tassel":
            art.dot(ex, y, 5, "gold")
            art.raw(f'<path d="M{ex - 7} {y + 4} L{ex + 7} {y + 4} L{ex + 10} {y + 46} L{ex - 10} {y + 46} Z" fill="{light(colour)}" stroke="{OUTLINE}" stroke-width="2.5"/>')


def necklace(art, b, colour, kind="pendant", chain="#E6A93A"):
    y0 = b.neck_y - 10
    drop = 70 if kind != "choker" else 18
    if kind == "pearls":
        for i in range(13):
            t = i / 12
            x = CX - 52 + 104 * t
            y = y0 + drop * math.sin(math.pi * t) * 0.9
            art.dot(x, y, 7, colour)
        return
    if kind == "choker":
        art.raw(f'<path d="M{CX - 32} {b.neck_y - 40} Q{CX} {b.neck_y - 30} {CX + 32} {b.neck_y - 40} L{CX + 32} {b.neck_y - 26} Q{CX} {b.neck_y - 16} {CX - 32} {b.neck_y - 26} Z" fill="{light(colour)}" stroke="{OUTLINE}" stroke-width="3"/>')
        art.dot(CX, b.neck_y - 18, 7, "gold")
        return
    art.raw(f'<path d="M{CX - 50} {y0} Q{CX} {y0 + drop * 1.9} {CX + 50} {y0}" fill="none" stroke="{chain}" stroke-width="4"/>')
    py = y0 + drop
    if kind == "pendant":
        art.raw(f'<path d="{star_d(CX, py + 12, 20)}" fill="{light(colour)}" stroke="{OUTLINE}" stroke-width="3" stroke-linejoin="round"/>')
    elif kind == "heart":
        art.raw(f'<path d="{heart_d(CX, py + 12, 16)}" fill="{light(colour)}" stroke="{OUTLINE}" stroke-width="3"/>')
    elif kind == "moon":
        art.raw(f'<path d="M{CX + 4} {py - 8} A20 20 0 1 0 {CX + 4} {py + 32} A15 15 0 1 1 {CX + 4} {py - 8} Z" fill="{light(colour)}" stroke="{OUTLINE}" stroke-width="3"/>')
    elif kind == "gem":
        art.raw(f'<path d="M{CX} {py - 6} L{CX + 16} {py + 10} L{CX} {py + 34} L{CX - 16} {py + 10} Z" fill="{light(colour)}" stroke="{OUTLINE}" stroke-width="3"/>')
    elif kind == "tag":
        art.raw(f'<rect x="{CX - 14}" y="{py - 4}" width="28" height="40" rx="6" fill="{light(colour)}" stroke="{OUTLINE}" stroke-width="3"/>')
    elif kind == "pick":
        art.raw(f'<path d="M{CX - 18} {py} Q{CX} {py - 8} {CX + 18} {py} Q{CX + 14} {py + 26} {CX} {py + 36} Q{CX - 14} {py + 26} {CX - 18} {py} Z" fill="{light(colour)}" stroke="{OUTLINE}" stroke-width="3"/>')


def ring(art, b, colour, kind="band"):
    x, y = b.hand[0] + 6, b.hand[1] + 8
    art.raw(f'<rect x="{x - 12}" y="{y - 5}" width="24" height="10" rx="5" fill="{light(colour)}" stroke="{OUTLINE}" stroke-width="2.5"/>')
    if kind == "gem":
        art.raw(f'<path d="M{x} {y - 16} L{x + 8} {y - 6} L{x} {y + 2} L{x - 8} {y - 6} Z" fill="#FF6FB5" stroke="{OUTLINE}" stroke-width="2"/>')
    elif kind == "star":
        art.raw(f'<path d="{star_d(x, y - 8, 10)}" fill="#FFD36E" stroke="{OUTLINE}" stroke-width="2"/>')
    elif kind == "signet":
        art.raw(f'<rect x="{x - 8}" y="{y - 14}" width="16" height="14" rx="4" fill="{deep(colour)}" stroke="{OUTLINE}" stroke-width="2"/>')
    for right in (True,):
        rx = mx(x)
        art.raw(f'<rect x="{rx - 12}" y="{y - 5}" width="24" height="10" rx="5" fill="{light(colour)}" stroke="{OUTLINE}" stroke-width="2.5"/>')


def bracelet(art, b, colour, kind="band"):
    y = b.arm_in[-1][0] - 10
    for right in (False, True):
        x0 = lerp_profile(b.arm_out, y) - 6
        x1 = lerp_profile(b.arm_in, y) + 6
        if right:
            x0, x1 = mx(x0), mx(x1)
        lo, hi = min(x0, x1), max(x0, x1)
        if kind == "beads":
            for i in range(5):
                art.dot(lo + (hi - lo) * i / 4, y, 7, colour)
        else:
            art.raw(f'<rect x="{fmt(lo)}" y="{y - 10}" width="{fmt(hi - lo)}" height="20" rx="9" fill="{light(colour)}" stroke="{OUTLINE}" stroke-width="3"/>')
            if kind == "watch":
                art.raw(f'<circle cx="{fmt((lo + hi) / 2)}" cy="{y}" r="14" fill="#FFFFFF" stroke="{OUTLINE}" stroke-width="3"/>')
            if kind == "stud":
                for i in range(3):
                    art.dot(lo + 8 + (hi - lo - 16) * i / 2, y, 3.5, "silver", outline=False)


# -- head ------------------------------------------------------------------------------

def hat(art, b, colour, kind="beret", dcol="gold"):
    hx, hy = b.head
    top = hy - 130
    if kind == "beret":
        art.shape(f"M{hx - 120} {top + 56} C{hx - 130} {top - 10} {hx + 80} {top - 40} {hx + 118} {top + 34} C{hx + 110} {top + 70} {hx - 90} {top + 80} {hx - 120} {top + 56} Z", colour)
        art.raw(f'<rect x="{hx + 6}" y="{top - 20}" width="10" height="22" rx="4" fill="{deep(colour)}"/>')
    elif kind == "cap":
        art.shape(f"M{hx - 100} {top + 70} C{hx - 104} {top - 6} {hx + 104} {top - 6} {hx + 100} {top + 70} Z", colour)
        art.shape(f"M{hx - 10} {top + 60} L{hx + 150} {top + 66} Q{hx + 150} {top + 90} {hx + 60} {top + 86} L{hx - 20} {top + 80} Z", colour)
        art.raw(f'<path d="{star_d(hx - 30, top + 36, 18)}" fill="{light(dcol)}" stroke="{OUTLINE}" stroke-width="2.5"/>')
    elif kind == "bow":
        bow(art, hx - 60, top + 30, 40, colour)
    elif kind == "crown":
        art.shape(f"M{hx - 60} {top + 40} L{hx - 64} {top - 20} L{hx - 30} {top + 10} L{hx} {top - 34} L{hx + 30} {top + 10} L{hx + 64} {top - 20} L{hx + 60} {top + 40} Z", colour)
        for i in (-1, 0, 1):
            art.dot(hx + i * 34, top + 24, 7, "pink" if i == 0 else "mint")
    elif kind == "flowers":
        for i in range(7):
            a = math.pi * (1.1 + i * 0.8 / 6)
            x = hx + 104 * math.cos(a)
            y = hy - 20 + 104 * math.sin(a)
            c = [colour, dcol][i % 2]
            for k in range(5):
                aa = k * 2 * math.pi / 5
                art.dot(x + 11 * math.cos(aa), y + 11 * math.sin(aa), 9, c)
            art.dot(x, y, 6, "gold")
    elif kind == "bucket":
        art.shape(f"M{hx - 86} {top + 60} C{hx - 80} {top - 10} {hx + 80} {top - 10} {hx + 86} {top + 60} Z", colour)
        art.shape(f"M{hx - 140} {top + 90} Q{hx} {top + 40} {hx + 140} {top + 90} Q{hx} {top + 70} {hx - 140} {top + 90} Z", colour)
    elif kind == "ears":
        art.line(f"M{hx - 96} {top + 60} Q{hx} {top - 20} {hx + 96} {top + 60}", light(colour), 10, 1)
        for s in (-1, 1):
            art.shape(f"M{hx + s * 50} {top + 10} L{hx + s * 84} {top - 50} L{hx + s * 96} {top + 30} Z", colour)
            art.raw(f'<path d="M{hx + s * 62} {top + 8} L{hx + s * 82} {top - 28} L{hx + s * 88} {top + 20} Z" fill="#FFC2D6"/>')
    elif kind == "beanie":
        art.shape(f"M{hx - 104} {top + 80} C{hx - 110} {top - 30} {hx + 110} {top - 30} {hx + 104} {top + 80} Z", colour)
        art.raw(f'<rect x="{hx - 108}" y="{top + 56}" width="216" height="34" rx="14" fill="{deep(colour)}" stroke="{OUTLINE}" stroke-width="3"/>')
        art.dot(hx, top - 16, 22, dcol)
    elif kind == "headphones":
        art.line(f"M{hx - 104} {hy - 10} Q{hx - 104} {top - 10} {hx} {top - 12} Q{hx + 104} {top - 10} {hx + 104} {hy - 10}", light(colour), 14, 1)
        for s in (-1, 1):
            art.raw(f'<rect x="{hx + s * 108 - 20}" y="{hy - 30}" width="40" height="64" rx="16" fill="{light(colour)}" stroke="{OUTLINE}" stroke-width="3.5"/>')
    elif kind == "bandana":
        art.shape(f"M{hx - 100} {top + 80} C{hx - 100} {top} {hx + 100} {top} {hx + 100} {top + 80} Q{hx} {top + 60} {hx - 100} {top + 80} Z", colour, "dots", "white")
        art.shape(f"M{hx + 90} {top + 70} L{hx + 140} {top + 110} L{hx + 110} {top + 120} Z", colour)


def clip(art, b, colour, kind="stars"):
    hx, hy = b.head
    if kind == "stars":
        for i, (dx, dy, r) in enumerate([(-70, -80, 16), (-88, -50, 12), (-56, -104, 10)]):
            art.raw(f'<path d="{star_d(hx + dx, hy + dy, r)}" fill="{light(colour)}" stroke="{OUTLINE}" stroke-width="2.5" stroke-linejoin="round"/>')
    elif kind == "headband":
        art.line(f"M{hx - 98} {hy - 30} Q{hx - 96} {hy - 128} {hx} {hy - 130} Q{hx + 96} {hy - 128} {hx + 98} {hy - 30}", OUTLINE, 18, 0.9)
        art.line(f"M{hx - 98} {hy - 30} Q{hx - 96} {hy - 128} {hx} {hy - 130} Q{hx + 96} {hy - 128} {hx + 98} {hy - 30}", light(colour), 12, 1)
    elif kind == "flower":
        x, y = hx + 80, hy - 70
        for k in range(6):
            a = k * math.pi / 3
            art.dot(x + 14 * math.cos(a), y + 14 * math.sin(a), 12, colour)
        art.dot(x, y, 9, "gold")
    elif kind == "ribbon":
        bow(art, hx + 84, hy - 60, 22, colour)
    elif kind == "barrette":
        art.raw(f'<rect x="{hx - 90}" y="{hy - 76}" width="56" height="16" rx="8" transform="rotate(-30 {hx - 62} {hy - 68})" fill="{light(colour)}" stroke="{OUTLINE}" stroke-width="3"/>')
        art.raw(f'<rect x="{hx - 84}" y="{hy - 50}" width="56" height="16" rx="8" transform="rotate(-30 {hx - 56} {hy - 42})" fill="{light(colour)}" stroke="{OUTLINE}" stroke-width="3"/>')
    elif kind == "glasses":
        for s in (-1, 1):
            art.raw(f'<rect x="{hx + s * 38 - 30}" y="{hy - 10}" width="60" height="42" rx="16" fill="{light(colour)}" fill-opacity="0.35" stroke="{OUTLINE}" stroke-width="5"/>')
        art.line(f"M{hx - 8} {hy + 4} Q{hx} {hy - 2} {hx + 8} {hy + 4}", OUTLINE, 5, 1)


def mask(art, b, colour, kind="cloth"):
    hx, hy = b.head
    if kind == "cloth":
        for ex, ey in b.ears:
            art.line(f"M{ex} {ey - 8} Q{(ex + hx) / 2} {hy + 40} {hx + (ex - hx) * 0.7} {hy + 66}", light(colour), 4, 1)
        art.shape(f"M{hx - 62} {hy + 38} Q{hx} {hy + 26} {hx + 62} {hy + 38} L{hx + 58} {hy + 86} Q{hx} {hy + 116} {hx - 58} {hy + 86} Z", colour)
        for i in range(3):
            art.line(f"M{hx - 52} {hy + 52 + i * 14} Q{hx} {hy + 44 + i * 14} {hx + 52} {hy + 52 + i * 14}", deep(colour), 2.5, 0.6)
    elif kind == "visor":
        art.shape(f"M{hx - 96} {hy - 24} Q{hx} {hy - 44} {hx + 96} {hy - 24} L{hx + 92} {hy + 40} Q{hx} {hy + 60} {hx - 92} {hy + 40} Z", "white")
        art.raw(f'<path d="M{hx - 80} {hy + 8} Q{hx} {hy - 4} {hx + 80} {hy + 8}" fill="none" stroke="#FF6FB5" stroke-width="9" stroke-linecap="round"/>')
        art.raw(f'<path d="M{hx - 80} {hy + 8} Q{hx} {hy - 4} {hx + 80} {hy + 8}" fill="none" stroke="#FFFFFF" stroke-width="3" stroke-linecap="round" stroke-opacity="0.8"/>')
    elif kind == "masquerade":
        art.shape(f"M{hx - 84} {hy - 10} Q{hx - 40} {hy - 34} {hx} {hy - 6} Q{hx + 40} {hy - 34} {hx + 84} {hy - 10} Q{hx + 70} {hy + 40} {hx + 30} {hy + 34} Q{hx} {hy + 20} {hx - 30} {hy + 34} Q{hx - 70} {hy + 40} {hx - 84} {hy - 10} Z", colour)
        for s in (-1, 1):
            art.raw(f'<ellipse cx="{hx + s * 38}" cy="{hy + 10}" rx="18" ry="11" fill="#2B1B4A" fill-opacity="0.85"/>')
        art.raw(f'<path d="{star_d(hx + 88, hy - 24, 14)}" fill="#FFD36E" stroke="{OUTLINE}" stroke-width="2"/>')


# -- base garments ---------------------------------------------------------------------

def base_top(art, b, colour):
    """The fitted vest every figure wears under its tops; every top covers it."""
    sx, sy = b.shoulder
    hem = b.waist_y + 16
    strap = 16 if not b.male else 0
    if b.male:
        top(art, b, colour, neck="crew", sleeve="cap", hem=b.waist_y + 28, o=2)
        return
    d = path_through([(CX - 50, sy - 6), (CX, sy + 30), (CX + 50, sy - 6), (CX + 70, sy + 10), (mx(b.side_x(430)) - 2, 440),
                      (mx(b.side_x(520)) - 1, 520), (mx(b.side_x(hem)), hem), (CX, hem + 6), (b.side_x(hem), hem),
                      (b.side_x(520) + 1, 520), (b.side_x(430) + 2, 440), (CX - 70, sy + 10)])
    art.shape(d, colour)
    art.line(f"M{CX - 40} {sy + 20} Q{CX} {sy + 46} {CX + 40} {sy + 20}", "#FFFFFF", 3, 0.7)


def base_bottom(art, b, colour):
    """Fitted shorts under every bottom; a skirt, trousers or a dress covers them."""
    hem = b.crotch_y + (12 if not b.male else 40)
    art.shape(b.trousers(hem, o=2), colour)
