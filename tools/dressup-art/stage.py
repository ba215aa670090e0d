#!/usr/bin/env python3
"""Draws the photo stage and the wardrobe shop: eight backgrounds, the 42 stamps (the
premium ones with a gold rim and sparkles) and the few icons of the shop and the stage.

    python3 tools/dressup-art/stage.py     # writes Art/DressUp/Stage, Stamps and Shop

The stage catalogue (src/Lumiq/Content/DressUp/stage.txt) names these pictures; a new stamp
is a drawing in STAMPS below and a line in that file.
"""

import math
import os
import random

from paint import heart_d, star_d

ROOT = os.path.join(os.path.dirname(__file__), "..", "..", "src", "Lumiq", "Content", "Art", "DressUp")
VIOLET, PINK, GOLD, MINT, CREAM, CORAL = "#2B1B4A", "#FF6FB5", "#FFD36E", "#7FE3D0", "#FFF6EC", "#FF7A6B"
DEEP, SOFT, LILAC, DPINK = "#1A1030", "#6B5A8E", "#B9A8D9", "#E04E98"


def write(folder, name, width, height, body, defs=""):
    os.makedirs(os.path.join(ROOT, folder), exist_ok=True)
    with open(os.path.join(ROOT, folder, name + ".svg"), "w") as f:
        f.write(f'<svg xmlns="http://www.w3.org/2000/svg" width="{width}" height="{height}" viewBox="0 0 {width} {height}">\n')
        if defs:
            f.write(f"<defs>{defs}</defs>\n")
        f.write("\n".join(body) + "\n</svg>\n")


def vgrad(gid, *stops):
    s = "".join(f'<stop offset="{o}" stop-color="{c}"/>' for o, c in stops)
    return f'<linearGradient id="{gid}" x1="0" y1="0" x2="0" y2="1">{s}</linearGradient>'


def glow(gid, colour, opacity=0.6):
    return (f'<radialGradient id="{gid}" cx="0.5" cy="0.5" r="0.5"><stop offset="0" stop-color="{colour}" stop-opacity="{opacity}"/>'
            f'<stop offset="1" stop-color="{colour}" stop-opacity="0"/></radialGradient>')


def dust(rnd, n, top, bottom, colour=CREAM):
    return [f'<circle cx="{rnd.uniform(0, 1080):.0f}" cy="{rnd.uniform(top, bottom):.0f}" r="{rnd.uniform(1.2, 3):.1f}" '
            f'fill="{colour}" fill-opacity="{rnd.uniform(0.3, 0.85):.2f}"/>' for _ in range(n)]


# Letters drawn as strokes on a box one unit high (the art never depends on an installed font).
GLYPHS = {
    "A": (0.6, "M0 1 L0.3 0 L0.6 1 M0.1 0.68 L0.5 0.68"),
    "C": (0.6, "M0.6 0.16 Q0.45 0 0.3 0 Q0 0 0 0.5 Q0 1 0.3 1 Q0.45 1 0.6 0.84"),
    "E": (0.55, "M0.55 0 L0 0 L0 1 L0.55 1 M0 0.5 L0.42 0.5"),
    "F": (0.55, "M0.55 0 L0 0 L0 1 M0 0.5 L0.42 0.5"),
    "G": (0.62, "M0.6 0.16 Q0.45 0 0.3 0 Q0 0 0 0.5 Q0 1 0.3 1 Q0.62 1 0.62 0.6 L0.36 0.6"),
    "I": (0.0, "M0 0 L0 1"),
    "L": (0.5, "M0 0 L0 1 L0.5 1"),
    "M": (0.72, "M0 1 L0 0 L0.36 0.62 L0.72 0 L0.72 1"),
    "N": (0.6, "M0 1 L0 0 L0.6 1 L0.6 0"),
    "O": (0.64, "M0.32 0 Q0.64 0 0.64 0.5 Q0.64 1 0.32 1 Q0 1 0 0.5 Q0 0 0.32 0 Z"),
    "Q": (0.68, "M0.32 0 Q0.64 0 0.64 0.5 Q0.64 1 0.32 1 Q0 1 0 0.5 Q0 0 0.32 0 Z M0.42 0.74 L0.68 1.04"),
    "S": (0.55, "M0.55 0.14 Q0.45 0 0.27 0 Q0 0 0 0.25 Q0 0.48 0.27 0.5 Q0.55 0.52 0.55 0.76 Q0.55 1 0.27 1 Q0.08 1 0 0.86"),
    "T": (0.6, "M0 0 L0.6 0 M0.3 0 L0.3 1"),
    "U": (0.6, "M0 0 L0 0.68 Q0 1 0.3 1 Q0.6 1 0.6 0.68 L0.6 0"),
    "V": (0.6, "M0 0 L0.3 1 L0.6 0"),
    "W": (0.76, "M0 0 L0.19 1 L0.38 0.36 L0.57 1 L0.76 0"),
    "Y": (0.6, "M0 0 L0.3 0.5 L0.6 0 M0.3 0.5 L0.3 1"),
    "!": (0.0, "M0 0 L0 0.64 M0 0.97 L0 0.98"),
    " ": (0.3, ""),
}


def letters(text, cx, cy, height, colour, weight=0.17):
    """The text centred on (cx, cy), drawn with round strokes of the colour."""
    gap = 0.3
    width = sum(GLYPHS[ch][0] for ch in text) + gap * (len(text) - 1)
    x = cx - width * height / 2
    top = cy - height / 2
    parts = []
    import re
    for ch in text:
        w, d = GLYPHS[ch]
        if d:
            def move(m):
                return f"{x + float(m.group(1)) * height:.1f} {top + float(m.group(2)) * height:.1f}"
            parts.append(re.sub(r"(-?[0-9.]+) (-?[0-9.]+)", move, d))
        x += (w + gap) * height
    return (f'<path d="{" ".join(parts)}" fill="none" stroke="{colour}" stroke-width="{height * weight:.1f}" '
            'stroke-linecap="round" stroke-linejoin="round"/>')


# ---- backgrounds (1080 x 1920; the figure stands in the middle, feet near y 1700) ----

def bg_stage(rnd):
    d = vgrad("sky", (0, DEEP), (0.6, "#3B1F63"), (1, "#2B1B4A")) + vgrad("floor", (0, "#5A2F7A"), (1, DEEP)) + glow("beam", CREAM, 0.35) + glow("pool", PINK, 0.55)
    b = ['<rect width="1080" height="1920" fill="url(#sky)"/>']
    b += dust(rnd, 60, 0, 1100)
    for x, c in [(120, PINK), (400, GOLD), (680, MINT), (960, PINK)]:
        b.append(f'<path d="M{x} 0 L{x - 160} 1650 L{x + 160} 1650 Z" fill="{c}" fill-opacity="0.13"/>')
        b.append(f'<circle cx="{x}" cy="40" r="34" fill="{c}"/><circle cx="{x}" cy="40" r="18" fill="{CREAM}"/>')
    b.append('<rect x="0" y="0" width="1080" height="24" fill="#1A1030"/>')
    b.append('<rect x="0" y="1560" width="1080" height="360" fill="url(#floor)"/>')
    b.append('<path d="M0 1560 L1080 1560" stroke="#FFD36E" stroke-width="8"/>')
    b.append('<ellipse cx="540" cy="1720" rx="420" ry="110" fill="url(#pool)"/>')
    for i in range(9):
        b.append(f'<rect x="{60 + i * 115}" y="1580" width="60" height="26" rx="10" fill="{GOLD}" fill-opacity="0.7"/>')
    b.append(letters("LUMIQ", 540, 290, 110, PINK + '" stroke-opacity="0.4', 0.14))
    return d, b


def bg_backstage(rnd):
    d = vgrad("wall", (0, "#3A2260"), (1, DEEP)) + vgrad("floor", (0, "#4A2466"), (1, DEEP)) + glow("bulb", GOLD, 0.8)
    b = ['<rect width="1080" height="1920" fill="url(#wall)"/>']
    for x in range(0, 1080, 120):
        b.append(f'<rect x="{x}" y="0" width="4" height="1560" fill="{SOFT}" fill-opacity="0.25"/>')
    # Flight cases and a clothes rail.
    b.append(f'<rect x="60" y="1250" width="300" height="320" rx="24" fill="{VIOLET}" stroke="{LILAC}" stroke-width="8"/>')
    b.append(f'<rect x="90" y="1290" width="240" height="40" rx="12" fill="{PINK}"/>')
    b.append(f'<rect x="760" y="1330" width="260" height="240" rx="24" fill="{VIOLET}" stroke="{LILAC}" stroke-width="8"/>')
    b.append(letters("LQ", 890, 1450, 60, GOLD))
    b.append(f'<path d="M700 420 L1040 420" stroke="{LILAC}" stroke-width="10"/>')
    for i, c in enumerate([PINK, MINT, GOLD, CORAL, LILAC]):
        x = 730 + i * 66
        b.append(f'<path d="M{x} 420 l-28 50 l0 260 l56 0 l0 -260 Z" fill="{c}" fill-opacity="0.85"/>')
    b.append('<rect x="0" y="1560" width="1080" height="360" fill="url(#floor)"/>')
    for i in range(6):
        x = 120 + i * 170
        b.append(f'<circle cx="{x}" cy="150" r="60" fill="url(#bulb)"/><circle cx="{x}" cy="150" r="16" fill="{CREAM}"/>')
    b.append(f'<path d="M60 150 Q540 230 1020 150" fill="none" stroke="{GOLD}" stroke-width="4"/>')
    b.append(f'<rect x="380" y="560" width="320" height="90" rx="20" fill="{CORAL}"/>' + letters("ON STAGE", 540, 605, 40, CREAM))
    return d, b


def bg_street(rnd):
    d = vgrad("sky", (0, DEEP), (0.7, "#3B1F63"), (1, "#5A2F7A")) + vgrad("road", (0, "#2A1E40"), (1, DEEP)) + glow("lamp", GOLD, 0.55)
    b = ['<rect width="1080" height="1920" fill="url(#sky)"/>']
    b += dust(rnd, 90, 0, 700)
    b.append(f'<circle cx="860" cy="220" r="90" fill="{CREAM}"/><circle cx="900" cy="190" r="80" fill="{DEEP}"/>')
    rnd2 = random.Random(7)
    x = 0
    while x < 1080:
        w, h = rnd2.randint(120, 220), rnd2.randint(500, 1000)
        b.append(f'<rect x="{x}" y="{1560 - h}" width="{w}" height="{h}" fill="#24163E"/>')
        for wy in range(1560 - h + 40, 1500, 80):
            for wx in range(x + 20, x + w - 30, 50):
                if rnd2.random() < 0.45:
                    b.append(f'<rect x="{wx}" y="{wy}" width="26" height="36" rx="4" fill="{rnd2.choice([GOLD, PINK, MINT])}" fill-opacity="0.75"/>')
        x += w + 6
    b.append('<rect x="0" y="1560" width="1080" height="360" fill="url(#road)"/>')
    for i in range(5):
        b.append(f'<rect x="{i * 240 + 20}" y="1760" width="140" height="16" rx="8" fill="{CREAM}" fill-opacity="0.5"/>')
    for lx in (130, 950):
        b.append(f'<rect x="{lx - 8}" y="980" width="16" height="600" fill="{SOFT}"/><circle cx="{lx}" cy="980" r="150" fill="url(#lamp)"/><circle cx="{lx}" cy="980" r="28" fill="{GOLD}"/>')
    b.append(f'<rect x="320" y="760" width="440" height="110" rx="26" fill="none" stroke="{PINK}" stroke-width="10"/>')
    b.append(letters("GLINT CAFE", 540, 815, 56, PINK))
    return d, b


def bg_school(rnd):
    d = vgrad("sky", (0, "#9FD8F0"), (1, "#FFF6EC")) + vgrad("ground", (0, "#C8B48A"), (1, "#A88E64"))
    b = ['<rect width="1080" height="1920" fill="url(#sky)"/>']
    for cx, cy in [(200, 260), (760, 180), (980, 420)]:
        b.append(f'<g fill="#FFFFFF" fill-opacity="0.9"><circle cx="{cx}" cy="{cy}" r="60"/><circle cx="{cx + 60}" cy="{cy + 10}" r="50"/><circle cx="{cx - 60}" cy="{cy + 15}" r="44"/></g>')
    b.append(f'<rect x="80" y="620" width="920" height="760" fill="#F0E0CF" stroke="{VIOLET}" stroke-width="8"/>')
    b.append(f'<path d="M40 640 L540 460 L1040 640 Z" fill="{CORAL}" stroke="{VIOLET}" stroke-width="8"/>')
    b.append(f'<circle cx="540" cy="560" r="50" fill="{CREAM}" stroke="{VIOLET}" stroke-width="6"/><path d="M540 560 L540 525 M540 560 L565 570" stroke="{VIOLET}" stroke-width="6"/>')
    for r in range(3):
        for cidx in range(6):
            b.append(f'<rect x="{130 + cidx * 140}" y="{690 + r * 200}" width="100" height="130" rx="8" fill="#9FD8F0" stroke="{VIOLET}" stroke-width="6"/>')
    b.append('<rect x="0" y="1380" width="1080" height="540" fill="url(#ground)"/>')
    b.append(f'<rect x="0" y="1370" width="1080" height="30" fill="#7FC46A"/>')
    for tx in (60, 1010):
        b.append(f'<rect x="{tx - 14}" y="1120" width="28" height="280" fill="#8A5A3A"/><circle cx="{tx}" cy="1090" r="110" fill="#7FC46A"/><circle cx="{tx + 40}" cy="1040" r="70" fill="#94D47E"/>')
    b.append(f'<path d="M120 1500 l840 0" stroke="{CREAM}" stroke-width="8" stroke-dasharray="30 24"/>')
    return d, b


def bg_park(rnd):
    d = vgrad("sky", (0, "#FFC7DE"), (1, "#FFF6EC")) + vgrad("grass", (0, "#9BDB8E"), (1, "#5FA86A"))
    b = ['<rect width="1080" height="1920" fill="url(#sky)"/>']
    b.append('<rect x="0" y="1380" width="1080" height="540" fill="url(#grass)"/>')
    for tx, s in [(150, 1.2), (930, 1.0), (540, 0.7)]:
        h = 600 * s
        b.append(f'<path d="M{tx - 22 * s} 1420 L{tx - 10 * s} {1420 - h} L{tx + 10 * s} {1420 - h} L{tx + 22 * s} 1420 Z" fill="#7A4A3A"/>')
        for _ in range(14):
            bx, by = tx + rnd.uniform(-230, 230) * s, 1420 - h + rnd.uniform(-160, 120) * s
            b.append(f'<circle cx="{bx:.0f}" cy="{by:.0f}" r="{rnd.uniform(60, 110) * s:.0f}" fill="{rnd.choice(["#FFB0D0", "#FF9CC4", "#FFC7DE"])}" fill-opacity="0.92"/>')
    for _ in range(40):
        x, y = rnd.uniform(0, 1080), rnd.uniform(200, 1850)
        b.append(f'<ellipse cx="{x:.0f}" cy="{y:.0f}" rx="12" ry="7" transform="rotate({rnd.uniform(0, 180):.0f} {x:.0f} {y:.0f})" fill="#FF9CC4"/>')
    b.append(f'<rect x="700" y="1540" width="300" height="24" rx="10" fill="#8A5A3A"/><rect x="720" y="1564" width="16" height="70" fill="#8A5A3A"/><rect x="964" y="1564" width="16" height="70" fill="#8A5A3A"/>')
    return d, b


def bg_beach(rnd):
    d = vgrad("sky", (0, "#5A2F7A"), (0.45, "#FF6FB5"), (0.75, "#FFD36E")) + vgrad("sea", (0, "#4FB8C8"), (1, "#2B6E8A")) + vgrad("sand", (0, "#FFE0A8"), (1, "#E8BE80"))
    b = ['<rect width="1080" height="1920" fill="url(#sky)"/>']
    b.append(f'<circle cx="540" cy="1080" r="220" fill="{GOLD}"/><circle cx="540" cy="1080" r="280" fill="{GOLD}" fill-opacity="0.25"/>')
    b.append('<rect x="0" y="1080" width="1080" height="420" fill="url(#sea)"/>')
    for i in range(8):
        y = 1120 + i * 45
        b.append(f'<rect x="{300 - i * 20}" y="{y}" width="{480 + i * 40}" height="10" rx="5" fill="{GOLD}" fill-opacity="{0.6 - i * 0.06:.2f}"/>')
    b.append('<path d="M0 1480 Q540 1420 1080 1480 L1080 1920 L0 1920 Z" fill="url(#sand)"/>')
    b.append('<path d="M60 1500 Q120 1200 230 1000" fill="none" stroke="#7A4A3A" stroke-width="26"/>')
    for a in range(6):
        ang = -math.pi / 2 + (a - 2.5) * 0.55
        x2, y2 = 230 + 180 * math.cos(ang), 1000 + 120 * math.sin(ang) + 60
        b.append(f'<path d="M230 1000 Q{(230 + x2) / 2:.0f} {min(1000, y2) - 60:.0f} {x2:.0f} {y2:.0f}" fill="none" stroke="#3E8A5A" stroke-width="30" stroke-linecap="round"/>')
    b.append(f'<path d="{star_d(820, 1700, 40)}" fill="{CORAL}"/>')
    return d, b


def bg_rooftop(rnd):
    d = vgrad("sky", (0, DEEP), (1, "#4A2466")) + glow("neb", PINK, 0.35) + glow("neb2", MINT, 0.25)
    b = ['<rect width="1080" height="1920" fill="url(#sky)"/>', '<ellipse cx="300" cy="500" rx="420" ry="260" fill="url(#neb)"/>',
         '<ellipse cx="820" cy="800" rx="380" ry="240" fill="url(#neb2)"/>']
    b += dust(rnd, 160, 0, 1300)
    for _ in range(10):
        b.append(f'<path d="{star_d(rnd.uniform(40, 1040), rnd.uniform(60, 1200), rnd.uniform(10, 22))}" fill="{GOLD}" fill-opacity="0.9"/>')
    b.append(f'<path d="M820 220 l-260 160" stroke="{CREAM}" stroke-width="6" stroke-linecap="round" stroke-opacity="0.8"/><path d="{star_d(820, 220, 24)}" fill="{CREAM}"/>')
    rnd2 = random.Random(3)
    x = 0
    while x < 1080:
        w, h = rnd2.randint(80, 160), rnd2.randint(120, 380)
        b.append(f'<rect x="{x}" y="{1420 - h}" width="{w}" height="{h}" fill="#1A1030" fill-opacity="0.9"/>')
        x += w
    b.append(f'<rect x="0" y="1420" width="1080" height="500" fill="{VIOLET}"/>')
    b.append(f'<rect x="0" y="1400" width="1080" height="40" fill="{SOFT}"/>')
    for i in range(12):
        b.append(f'<rect x="{i * 92 + 10}" y="1330" width="14" height="70" fill="{SOFT}"/>')
    b.append(f'<path d="M0 1335 L1080 1335" stroke="{SOFT}" stroke-width="12"/>')
    for i in range(10):
        cx = 60 + i * 108
        b.append(f'<circle cx="{cx}" cy="{1250 + 30 * math.sin(i)}" r="12" fill="{[PINK, GOLD, MINT][i % 3]}"/>')
    b.append(f'<path d="M0 1240 Q270 1300 540 1250 Q810 1200 1080 1260" fill="none" stroke="{LILAC}" stroke-width="3"/>')
    return d, b


def bg_cafe(rnd):
    d = vgrad("wall", ("0", "#FFE9D6"), ("1", "#F0D0B8")) + vgrad("floor", (0, "#B07A5A"), (1, "#7A4A3A"))
    b = ['<rect width="1080" height="1920" fill="url(#wall)"/>']
    for x in range(0, 1080, 90):
        b.append(f'<rect x="{x}" y="0" width="45" height="1300" fill="{PINK}" fill-opacity="0.12"/>')
    b.append(f'<rect x="120" y="260" width="840" height="500" rx="40" fill="#9FD8F0" stroke="{VIOLET}" stroke-width="12"/>')
    b.append(f'<path d="M540 260 L540 760 M120 510 L960 510" stroke="{VIOLET}" stroke-width="10"/>')
    b.append(f'<path d="M120 260 Q300 380 120 520 Z" fill="{CORAL}"/><path d="M960 260 Q780 380 960 520 Z" fill="{CORAL}"/>')
    b.append('<rect x="0" y="1300" width="1080" height="620" fill="url(#floor)"/>')
    b.append(f'<rect x="0" y="1240" width="1080" height="80" fill="{VIOLET}"/>')
    for i, c in enumerate([PINK, MINT, GOLD]):
        x = 230 + i * 310
        b.append(f'<path d="M{x} 0 L{x} 120" stroke="{VIOLET}" stroke-width="4"/><path d="M{x - 60} 180 Q{x} 90 {x + 60} 180 Z" fill="{c}"/><circle cx="{x}" cy="190" r="14" fill="{CREAM}"/>')
    b.append(f'<rect x="60" y="1100" width="200" height="140" rx="16" fill="{CREAM}" stroke="{VIOLET}" stroke-width="6"/>')
    b.append(f'<path d="M90 1150 l140 0 M90 1190 l100 0" stroke="{SOFT}" stroke-width="10" stroke-linecap="round"/>')
    b.append(f'<path d="M860 1240 l20 -120 l100 0 l20 120 Z" fill="{CREAM}" stroke="{VIOLET}" stroke-width="6"/><path d="M980 1150 q40 0 40 30 q0 30 -40 30" fill="none" stroke="{VIOLET}" stroke-width="6"/>')
    b.append(f'<path d="M900 1100 q-10 -30 10 -60 M940 1100 q-10 -30 10 -60" fill="none" stroke="{SOFT}" stroke-width="5" stroke-linecap="round"/>')
    return d, b


BACKGROUNDS = [("stage", bg_stage), ("backstage", bg_backstage), ("street-night", bg_street), ("school-yard", bg_school),
               ("park-blossom", bg_park), ("beach-sunset", bg_beach), ("rooftop-stars", bg_rooftop), ("cafe", bg_cafe)]


# ---- stamps (240 x 240 each) ----

def outline(d, fill, width=8):
    return f'<path d="{d}" fill="{fill}" stroke="{VIOLET}" stroke-width="{width}" stroke-linejoin="round"/>'


def heart(colour, second=None, sparkle=False, hollow=False):
    def draw():
        b = []
        if second:
            b.append(outline(heart_d(160, 120, 52), second))
        b.append(outline(heart_d(110 if second else 120, 130, 70), "none" if hollow else colour, 14 if hollow else 8))
        if hollow:
            b[-1] = f'<path d="{heart_d(120, 130, 70)}" fill="none" stroke="{colour}" stroke-width="22"/>'
        else:
            b.append(f'<ellipse cx="{(110 if second else 120) - 30}" cy="98" rx="16" ry="10" fill="{CREAM}" fill-opacity="0.8" transform="rotate(-30 90 98)"/>')
        if sparkle:
            b.append(f'<path d="{star_d(190, 50, 24, 0.3)}" fill="{GOLD}"/>')
        return b
    return draw


def star(colour, hollow=False, tail=False, points4=False, cluster=False):
    def draw():
        b = []
        if tail:
            b.append(f'<path d="M40 200 Q90 160 120 120" fill="none" stroke="{PINK}" stroke-width="18" stroke-linecap="round"/>')
            b.append(f'<path d="M30 160 Q80 130 110 110" fill="none" stroke="{MINT}" stroke-width="12" stroke-linecap="round"/>')
        if cluster:
            for x, y, r, c in [(80, 90, 50, GOLD), (165, 80, 36, PINK), (150, 165, 44, MINT)]:
                b.append(outline(star_d(x, y, r), c, 6))
            return b
        d = star_d(140 if tail else 120, 100 if tail else 122, 95 if not tail else 70, 0.2 if points4 else 0.45) if not points4 else four_point(120, 120, 100)
        b.append(f'<path d="{d}" fill="none" stroke="{colour}" stroke-width="20" stroke-linejoin="round"/>' if hollow else outline(d, colour))
        return b
    return draw


def four_point(cx, cy, r):
    k = r * 0.22
    return (f"M{cx} {cy - r} Q{cx + k} {cy - k} {cx + r} {cy} Q{cx + k} {cy + k} {cx} {cy + r} "
            f"Q{cx - k} {cy + k} {cx - r} {cy} Q{cx - k} {cy - k} {cx} {cy - r} Z")


def lightstick(colour):
    def draw():
        return [f'<ellipse cx="120" cy="80" rx="78" ry="78" fill="{colour}" fill-opacity="0.3"/>',
                f'<rect x="104" y="120" width="32" height="110" rx="12" fill="{VIOLET}"/>',
                f'<rect x="110" y="134" width="20" height="20" rx="6" fill="{PINK}"/>',
                outline("M120 20 C170 20 178 90 150 124 L90 124 C62 90 70 20 120 20 Z", colour),
                f'<path d="{star_d(120, 72, 26)}" fill="{CREAM}"/>']
    return draw


def mask(colour, trim):
    def draw():
        d = "M20 110 Q30 60 80 64 Q110 66 120 92 Q130 66 160 64 Q210 60 220 110 Q215 170 160 170 Q130 168 120 140 Q110 168 80 170 Q25 170 20 110 Z"
        return [outline(d, colour),
                f'<ellipse cx="80" cy="116" rx="30" ry="20" fill="{VIOLET}"/><ellipse cx="160" cy="116" rx="30" ry="20" fill="{VIOLET}"/>',
                f'<path d="M30 100 Q60 70 100 78" fill="none" stroke="{trim}" stroke-width="8" stroke-linecap="round"/>',
                f'<path d="{star_d(200, 70, 20)}" fill="{trim}" stroke="{VIOLET}" stroke-width="4"/>']
    return draw


def bubble(colour, text, size=52, tail_right=False):
    def draw():
        tail = "M150 170 L190 220 L120 176 Z" if tail_right else "M90 170 L50 222 L120 176 Z"
        return [outline("M40 40 Q40 20 60 20 L180 20 Q220 20 220 60 L220 140 Q220 178 180 178 L60 178 Q20 178 20 140 L20 60 Q20 40 40 40 Z", colour),
                outline(tail, colour),
                f'<path d="M60 175 L150 175" stroke="{colour}" stroke-width="12"/>',
                letters(text, 120, 99, size * 0.8, VIOLET)]
    return draw


def logo(ring, mark):
    def draw():
        return [f'<circle cx="120" cy="120" r="104" fill="{VIOLET}" stroke="{ring}" stroke-width="12"/>',
                f'<path d="M70 60 L70 176 L150 176" fill="none" stroke="{mark}" stroke-width="26" stroke-linecap="round" stroke-linejoin="round"/>',
                f'<path d="{star_d(160, 86, 34)}" fill="{ring}"/>',
                letters("LUMIQ", 120, 200, 22, CREAM, 0.2)]
    return draw


def glintlet_badge():
    return [outline(star_d(120, 124, 112, 0.62), PINK),
            f'<circle cx="120" cy="124" r="56" fill="{CREAM}" stroke="{VIOLET}" stroke-width="6"/>',
            letters("I AM A", 120, 106, 18, VIOLET, 0.2),
            letters("GLINTLET", 120, 140, 15, DPINK, 0.22)]


def notes(colour):
    def draw():
        return [f'<path d="M80 170 L80 60 L190 36 L190 146" fill="none" stroke="{VIOLET}" stroke-width="14" stroke-linejoin="round"/>',
                f'<path d="M80 60 L190 36 L190 66 L80 90 Z" fill="{VIOLET}"/>',
                outline("M80 170 m-36 0 a36 26 -20 1 0 72 0 a36 26 -20 1 0 -72 0", colour),
                outline("M190 146 m-36 0 a36 26 -20 1 0 72 0 a36 26 -20 1 0 -72 0", colour)]
    return draw


def sparkles(colour):
    def draw():
        return [outline(four_point(100, 110, 80), colour, 6), outline(four_point(185, 60, 40), CREAM, 5), outline(four_point(180, 180, 30), colour, 5)]
    return draw


def crown():
    return [outline("M30 190 L20 70 L80 120 L120 40 L160 120 L220 70 L210 190 Z", GOLD),
            f'<rect x="30" y="180" width="180" height="26" rx="8" fill="{GOLD}" stroke="{VIOLET}" stroke-width="8"/>',
            f'<circle cx="120" cy="150" r="16" fill="{PINK}"/><circle cx="70" cy="155" r="10" fill="{MINT}"/><circle cx="170" cy="155" r="10" fill="{MINT}"/>']


def bow():
    return [outline("M120 120 L30 60 Q10 120 30 180 Z", PINK), outline("M120 120 L210 60 Q230 120 210 180 Z", PINK),
            outline("M120 120 L90 220 L110 215 Z", DPINK, 6), outline("M120 120 L150 220 L130 215 Z", DPINK, 6),
            f'<circle cx="120" cy="120" r="28" fill="{DPINK}" stroke="{VIOLET}" stroke-width="8"/>']


def flower():
    b = []
    for i in range(6):
        a = i * math.pi / 3
        b.append(outline(f"M{120 + 62 * math.cos(a) - 40:.0f} {120 + 62 * math.sin(a):.0f} a40 40 0 1 0 80 0 a40 40 0 1 0 -80 0", "#FFB0D0", 6))
    b.append(f'<circle cx="120" cy="120" r="36" fill="{GOLD}" stroke="{VIOLET}" stroke-width="8"/>')
    return b


def moon():
    return [outline("M150 20 A100 100 0 1 0 220 170 A80 80 0 1 1 150 20 Z", GOLD), f'<path d="{star_d(190, 70, 20)}" fill="{CREAM}"/>']


def bolt():
    return [outline("M140 10 L50 130 L110 130 L90 230 L190 96 L128 96 Z", GOLD)]


def camera():
    return [outline("M30 80 Q30 60 50 60 L80 60 L96 34 L144 34 L160 60 L190 60 Q210 60 210 80 L210 180 Q210 200 190 200 L50 200 Q30 200 30 180 Z", LILAC),
            f'<circle cx="120" cy="130" r="48" fill="{VIOLET}"/><circle cx="120" cy="130" r="30" fill="{MINT}"/><circle cx="108" cy="118" r="9" fill="{CREAM}"/>',
            f'<circle cx="180" cy="84" r="9" fill="{PINK}"/>']


def rainbow():
    b = []
    for i, c in enumerate([CORAL, GOLD, MINT, "#9FD8F0", LILAC]):
        r = 100 - i * 16
        b.append(f'<path d="M{120 - r} 170 A{r} {r} 0 0 1 {120 + r} 170" fill="none" stroke="{c}" stroke-width="16"/>')
    b.append(f'<g fill="{CREAM}" stroke="{VIOLET}" stroke-width="6"><circle cx="40" cy="175" r="28"/><circle cx="200" cy="175" r="28"/></g>')
    return b


def cloud():
    return [outline("M50 170 A40 40 0 0 1 60 92 A56 56 0 0 1 166 80 A44 44 0 0 1 196 170 Z", CREAM),
            f'<circle cx="96" cy="130" r="8" fill="{VIOLET}"/><circle cx="146" cy="130" r="8" fill="{VIOLET}"/><path d="M106 150 Q121 162 136 150" fill="none" stroke="{VIOLET}" stroke-width="6" stroke-linecap="round"/>',
            f'<circle cx="80" cy="148" r="10" fill="{PINK}" fill-opacity="0.6"/><circle cx="162" cy="148" r="10" fill="{PINK}" fill-opacity="0.6"/>']


def balloon():
    return [f'<path d="M120 170 Q100 200 130 236" fill="none" stroke="{VIOLET}" stroke-width="5"/>',
            outline("M120 170 C40 160 40 20 120 20 C200 20 200 160 120 170 Z", CORAL), outline("M110 170 L130 170 L124 182 L116 182 Z", CORAL, 5),
            f'<ellipse cx="92" cy="70" rx="14" ry="24" fill="{CREAM}" fill-opacity="0.7"/>']


def diamond():
    return [outline("M60 60 L180 60 L220 100 L120 220 L20 100 Z", "#9FE8F8"),
            f'<path d="M20 100 L220 100 M60 60 L90 100 L120 220 L150 100 L180 60 M90 100 L120 60 L150 100" fill="none" stroke="{VIOLET}" stroke-width="5"/>']


def sunglasses():
    return [f'<path d="M20 80 L220 80" stroke="{VIOLET}" stroke-width="14" stroke-linecap="round"/>',
            outline("M30 80 L110 80 L104 140 Q70 160 40 140 Z", PINK), outline("M130 80 L210 80 L200 140 Q170 160 136 140 Z", PINK),
            f'<path d="M48 96 L80 96" stroke="{CREAM}" stroke-width="8" stroke-linecap="round"/><path d="M148 96 L180 96" stroke="{CREAM}" stroke-width="8" stroke-linecap="round"/>']


def ticket():
    return [outline("M30 70 L210 70 L210 100 A20 20 0 0 0 210 140 L210 170 L30 170 L30 140 A20 20 0 0 0 30 100 Z", MINT),
            f'<path d="M160 76 L160 166" stroke="{VIOLET}" stroke-width="5" stroke-dasharray="10 8"/>',
            letters("LIVE", 95, 120, 30, VIOLET)]


def lips_kiss():
    return [outline("M20 120 Q70 60 120 96 Q170 60 220 120 Q170 190 120 180 Q70 190 20 120 Z", CORAL),
            f'<path d="M30 120 Q120 140 210 120" fill="none" stroke="{VIOLET}" stroke-width="6"/>']


def microphone():
    return [f'<path d="M120 150 L120 220 M80 224 L160 224" stroke="{VIOLET}" stroke-width="12" stroke-linecap="round"/>',
            outline("M80 90 L160 90 L150 160 Q120 176 90 160 Z", LILAC),
            outline("M120 90 m-52 -6 a52 52 0 1 0 104 0 a52 52 0 1 0 -104 0", "#C9C0D6"),
            f'<path d="M76 70 L164 70 M70 90 L170 90" stroke="{SOFT}" stroke-width="5"/>']


# (picture, drawing, premium). The order is the stamp's number on the trays.
STAMPS = [
    ("heart-pink", heart(PINK), False), ("heart-coral", heart(CORAL), False), ("heart-gold", heart(GOLD), False),
    ("hearts-two", heart(PINK, second=CORAL), False), ("heart-ring", heart(PINK, hollow=True), False), ("heart-sparkle", heart(DPINK, sparkle=True), False),
    ("star-gold", star(GOLD), False), ("star-pink", star(PINK), False), ("star-shooting", star(GOLD, tail=True), False),
    ("star-twinkle", star(MINT, points4=True), False), ("star-cluster", star(GOLD, cluster=True), False), ("star-ring", star(GOLD, hollow=True), False),
    ("lightstick-pink", lightstick(PINK), False), ("lightstick-mint", lightstick(MINT), False),
    ("lightstick-gold", lightstick(GOLD), False), ("lightstick-lilac", lightstick(LILAC), False),
    ("mask-pink", mask(PINK, GOLD), False), ("mask-mint", mask(MINT, PINK), False), ("mask-lilac", mask(LILAC, GOLD), False),
    ("bubble-wow", bubble(CREAM, "WOW!"), False), ("bubble-yay", bubble(MINT, "YAY!", tail_right=True), False),
    ("bubble-omg", bubble(GOLD, "OMG"), False), ("bubble-love", bubble(PINK, "LOVE", 50, tail_right=True), False),
    ("notes", notes(PINK), False), ("sparkles", sparkles(GOLD), False), ("bow", bow, False), ("flower", flower, False),
    ("moon", moon, False), ("cloud", cloud, False), ("balloon", balloon, False),
    ("lumiq-logo-gold", logo(GOLD, PINK), True), ("lumiq-logo-mint", logo(MINT, CREAM), True), ("glintlet-badge", glintlet_badge, True),
    ("mask-gold", mask(GOLD, PINK), True), ("bubble-glint", bubble(LILAC, "GLINT!", 42), True), ("bubble-lumiq", bubble(PINK, "LUMIQ", 44, tail_right=True), True),
    ("crown", crown, True), ("diamond", diamond, True), ("microphone", microphone, True),
    ("bolt", bolt, True), ("rainbow", rainbow, True), ("ticket-live", ticket, True),
]


def premium_frame():
    # A gold halo and three glints: a premium stamp shines wherever it sits.
    return [f'<circle cx="120" cy="120" r="116" fill="url(#halo)"/>'], [
        f'<path d="{four_point(30, 34, 22)}" fill="{GOLD}" stroke="{CREAM}" stroke-width="3"/>',
        f'<path d="{four_point(214, 206, 18)}" fill="{GOLD}" stroke="{CREAM}" stroke-width="3"/>',
        f'<path d="{four_point(214, 30, 12)}" fill="{CREAM}"/>']


def icons():
    icon = {
        "bag": [outline("M40 80 L200 80 L186 216 L54 216 Z", PINK), f'<path d="M84 96 L84 60 Q84 24 120 24 Q156 24 156 60 L156 96" fill="none" stroke="{VIOLET}" stroke-width="12" stroke-linecap="round"/>',
                f'<path d="{four_point(120, 150, 36)}" fill="{GOLD}"/>'],
        "camera": camera(),
        "share": [outline("M60 100 L120 40 L180 100 L146 100 L146 170 L94 170 L94 100 Z", MINT), outline("M30 150 L30 214 L210 214 L210 150", "none", 14)],
        "photo": [outline("M30 40 L210 40 L210 200 L30 200 Z", CREAM), f'<path d="M40 190 L100 110 L140 160 L170 126 L200 190 Z" fill="{MINT}"/>', f'<circle cx="166" cy="82" r="20" fill="{GOLD}"/>'],
        "trash": [outline("M60 70 L180 70 L168 220 L72 220 Z", CORAL), f'<rect x="40" y="46" width="160" height="26" rx="10" fill="{CORAL}" stroke="{VIOLET}" stroke-width="8"/>',
                  f'<rect x="100" y="26" width="40" height="24" rx="6" fill="none" stroke="{VIOLET}" stroke-width="8"/>',
                  f'<path d="M96 100 L100 194 M144 100 L140 194" stroke="{VIOLET}" stroke-width="10" stroke-linecap="round"/>'],
        "folder": [outline("M24 60 L96 60 L116 84 L216 84 L216 200 L24 200 Z", GOLD), f'<path d="M24 104 L216 104" stroke="{VIOLET}" stroke-width="6"/>'],
        "tray": [outline(star_d(120, 122, 100), GOLD), outline(heart_d(120, 122, 36), PINK, 6)],
    }
    for name, body in icon.items():
        write("Shop", name, 240, 240, body)


def main():
    rnd = random.Random(17)
    for name, draw in BACKGROUNDS:
        defs, body = draw(rnd)
        write("Stage", name, 1080, 1920, body, defs)
        # The background button shows the same picture, drawn small.
        write("Stage", name + "-thumb", 216, 384, [f'<g transform="scale(0.2)">{"".join(body)}</g>'], defs)
    halo = glow("halo", GOLD, 0.65)
    for name, draw, premium in STAMPS:
        body = draw()
        if premium:
            under, over = premium_frame()
            body = under + body + over
        write("Stamps", name, 240, 240, body, halo if premium else "")
    icons()


if __name__ == "__main__":
    main()
