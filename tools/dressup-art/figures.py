"""The five dressable characters: the shared body of their wardrobe, their own faces and hair."""

from paint import Art, OUTLINE, star_d
from shapes import Body, CX, fmt, mx, path_through

SKIN = {"kaleya": ("#C98A6A", "#A8684A"), "fialo": ("#EBC39E", "#CF9E76"), "dovette": ("#F8DDCD", "#E2B9A3"),
        "jomaro": ("#8A573D", "#6A3E29"), "quenric": ("#F5D3B6", "#DDAF8D")}
EYES = {"kaleya": "#8A4B12", "fialo": "#3E8E4E", "dovette": "#7C8594", "jomaro": "#B8741A", "quenric": "#3D78C9"}
MALE = {"jomaro", "quenric"}


def body(art, who):
    b = Body(who in MALE)
    skin, shade = SKIN[who]
    sk = {"fill": skin}

    def part(d):
        art.shape(d, skin, outline=OUTLINE, width=3.5)
        art.body[-2] = art.body[-2]  # keep order: fill then outline

    hx, hy = b.head
    # Arms and legs first: the torso's edges lie over their joins.
    for right in (False, True):
        art.shape(b.arm_path(right), skin, width=3.5)
        hand_x = b.hand[0] if not right else mx(b.hand[0])
        art.raw(f'<ellipse cx="{fmt(hand_x)}" cy="{b.hand[1]}" rx="19" ry="30" fill="{skin}" stroke="{OUTLINE}" stroke-width="3.5" stroke-opacity="0.9"/>')
        art.shape(b.leg_path(right), skin, width=3.5)
        art.shape(b.foot_path(right), skin, width=3.5)
    neck_w = 30 if not b.male else 34
    art.raw(f'<rect x="{CX - neck_w}" y="{hy + 60}" width="{neck_w * 2}" height="{b.neck_y - hy - 40}" fill="{shade}" stroke="{OUTLINE}" stroke-width="3.5" stroke-opacity="0.9"/>')
    art.shape(b.torso_path(), skin, width=3.5)
    # A soft shade under the chin and along the collarbones.
    art.line(f"M{CX - 40} {b.neck_y + 6} Q{CX} {b.neck_y + 20} {CX + 40} {b.neck_y + 6}", shade, 4, 0.7)
    art.raw(f'<ellipse cx="{CX}" cy="{b.crotch_y - 60}" rx="6" ry="9" fill="{shade}" fill-opacity="0.6"/>')
    return b


def face(art, who, b):
    skin, shade = SKIN[who]
    hx, hy = b.head
    w = 88 if not b.male else 87
    top = hy - 104
    chin = hy + 110 if not b.male else hy + 108
    jaw = 0.62 if not b.male else 0.72
    d = (f"M{hx - w} {hy - 10} C{hx - w} {top + 6} {hx - 48} {top} {hx} {top} C{hx + 48} {top} {hx + w} {top + 6} {hx + w} {hy - 10} "
         f"C{hx + w} {hy + 50} {hx + w * jaw} {chin - 12} {hx} {chin} C{hx - w * jaw} {chin - 12} {hx - w} {hy + 50} {hx - w} {hy - 10} Z")
    for ex, ey in b.ears:
        art.raw(f'<ellipse cx="{ex}" cy="{ey}" rx="15" ry="23" fill="{skin}" stroke="{OUTLINE}" stroke-width="3.5" stroke-opacity="0.9"/>')
    art.shape(d, skin, width=3.5)
    eye_y = hy + 12
    iris = EYES[who]
    for side in (-1, 1):
        ex = hx + side * 38
        art.raw(f'<ellipse cx="{ex}" cy="{eye_y}" rx="21" ry="17" fill="#FFFFFF" stroke="{OUTLINE}" stroke-width="2.5"/>')
        art.raw(f'<circle cx="{ex + side * 2}" cy="{eye_y + 1}" r="13" fill="{iris}"/>')
        art.raw(f'<circle cx="{ex + side * 2}" cy="{eye_y + 2}" r="6.5" fill="{OUTLINE}"/>')
        art.raw(f'<circle cx="{ex + side * 2 - 4}" cy="{eye_y - 4}" r="4" fill="#FFFFFF"/>')
        lash = 4.5 if not b.male else 3.5
        art.line(f"M{ex - 23} {eye_y - 2} Q{ex} {eye_y - 24} {ex + 23} {eye_y - 4}", OUTLINE, lash, 1)
        if not b.male:
            art.line(f"M{ex + side * 20} {eye_y - 8} L{ex + side * 28} {eye_y - 14}", OUTLINE, 3, 1)
        brow_w = 4 if not b.male else 6
        art.line(f"M{ex - 20} {eye_y - 34} Q{ex} {eye_y - 44} {ex + 20} {eye_y - 36}", OUTLINE, brow_w, 0.85)
        art.raw(f'<ellipse cx="{hx + side * 52}" cy="{eye_y + 40}" rx="17" ry="10" fill="#FF6FB5" fill-opacity="0.28"/>')
    art.line(f"M{hx - 4} {eye_y + 38} Q{hx + 2} {eye_y + 46} {hx + 6} {eye_y + 40}", shade, 4, 1)
    lips = "#D8576F" if not b.male else shade
    art.raw(f'<path d="M{hx - 20} {eye_y + 64} Q{hx} {eye_y + 82} {hx + 20} {eye_y + 64} Q{hx} {eye_y + 72} {hx - 20} {eye_y + 64} Z" fill="{lips}" stroke="{OUTLINE}" stroke-width="2.5" stroke-linejoin="round"/>')


def hair_back(art, who, b):
    hx, hy = b.head
    if who == "kaleya":
        d = path_through([(hx - 100, hy - 40), (hx - 96, hy - 120), (hx, hy - 126), (hx + 96, hy - 120), (hx + 100, hy - 40),
                          (hx + 108, hy + 70), (hx + 100, hy + 140), (hx + 60, hy + 150), (hx, hy + 120),
                          (hx - 60, hy + 150), (hx - 100, hy + 140), (hx - 108, hy + 70)])
        art.shape(d, "#3A2960")
    elif who == "fialo":
        d = path_through([(hx - 100, hy - 30), (hx - 92, hy - 118), (hx, hy - 128), (hx + 92, hy - 118), (hx + 100, hy - 30),
                          (hx + 110, hy + 60), (hx + 104, hy + 108), (hx, hy + 96), (hx - 104, hy + 108), (hx - 110, hy + 60)])
        art.shape(d, "#D8774C")
    elif who == "dovette":
        d = path_through([(hx - 98, hy - 30), (hx - 92, hy - 118), (hx, hy - 126), (hx + 92, hy - 118), (hx + 98, hy - 30),
                          (hx + 104, hy + 90), (hx + 70, hy + 150), (hx - 70, hy + 150), (hx - 104, hy + 90)])
        art.shape(d, "#C2A8EE")
        # The low ponytail falls behind her, over her shoulder blade.
        tail = path_through([(hx + 50, hy + 130), (hx + 100, hy + 160), (hx + 130, hy + 260), (hx + 120, hy + 400),
                             (hx + 96, hy + 470), (hx + 92, hy + 380), (hx + 88, hy + 260), (hx + 40, hy + 170)])
        art.shape(tail, "#C2A8EE")
        art.raw(f'<ellipse cx="{hx + 64}" cy="{hy + 150}" rx="20" ry="12" fill="#FF7A6B" stroke="{OUTLINE}" stroke-width="3"/>')
    elif who == "quenric":
        d = path_through([(hx - 96, hy - 20), (hx - 90, hy - 116), (hx, hy - 124), (hx + 90, hy - 116), (hx + 98, hy - 20),
                          (hx + 100, hy + 50), (hx + 80, hy + 60), (hx - 80, hy + 60), (hx - 100, hy + 50)])
        art.shape(d, "#DCCFAE")


def hair_front(art, who, b):
    hx, hy = b.head
    if who == "kaleya":
        fringe = path_through([(hx - 92, hy + 30), (hx - 100, hy - 70), (hx - 40, hy - 122), (hx + 50, hy - 120),
                               (hx + 96, hy - 70), (hx + 94, hy + 10), (hx + 70, hy - 50), (hx + 10, hy - 72),
                               (hx - 50, hy - 40), (hx - 78, hy - 10)])
        art.shape(fringe, "#3A2960")
        for side in (-1, 1):
            lock = path_through([(hx + side * 84, hy - 40), (hx + side * 100, hy + 40), (hx + side * 98, hy + 130),
                                 (hx + side * 84, hy + 150), (hx + side * 82, hy + 60)])
            art.shape(lock, "#3A2960")
        art.line(f"M{hx - 60} {hy - 96} Q{hx - 10} {hy - 112} {hx + 40} {hy - 104}", "#7A64B0", 6, 0.8)
        art.raw(f'<path d="{star_d(hx + 66, hy - 74, 22)}" fill="#FF6FB5" stroke="{OUTLINE}" stroke-width="3" stroke-linejoin="round"/>')
        art.raw(f'<circle cx="{hx + 60}" cy="{hy - 80}" r="4" fill="#FFFFFF"/>')
    elif who == "fialo":
        fringe = path_through([(hx - 96, hy + 20), (hx - 98, hy - 76), (hx - 30, hy - 124), (hx + 40, hy - 124),
                               (hx + 98, hy - 76), (hx + 96, hy + 20), (hx + 80, hy - 40), (hx + 40, hy - 52),
                               (hx, hy - 46), (hx - 40, hy - 52), (hx - 80, hy - 40)])
        art.shape(fringe, "#D8774C")
        for side in (-1, 1):
            art.shape(path_through([(hx + side * 84, hy - 30), (hx + side * 104, hy + 50), (hx + side * 100, hy + 104),
                                    (hx + side * 74, hy + 96), (hx + side * 80, hy + 30)]), "#D8774C")
        art.line(f"M{hx - 56} {hy - 98} Q{hx} {hy - 116} {hx + 50} {hy - 100}", "#F2A27A", 6, 0.8)
        # Round gold glasses.
        for side in (-1, 1):
            art.raw(f'<circle cx="{hx + side * 38}" cy="{hy + 12}" r="29" fill="#FFFFFF" fill-opacity="0.12" stroke="#E6A93A" stroke-width="5"/>')
        art.line(f"M{hx - 9} {hy + 8} Q{hx} {hy + 2} {hx + 9} {hy + 8}", "#E6A93A", 5, 1)
    elif who == "dovette":
        fringe = path_through([(hx - 94, hy + 40), (hx - 98, hy - 70), (hx - 30, hy - 122), (hx + 40, hy - 122),
                               (hx + 98, hy - 70), (hx + 94, hy + 40), (hx + 78, hy - 20), (hx + 20, hy - 62),
                               (hx - 20, hy - 64), (hx - 78, hy - 20)])
        art.shape(fringe, "#C2A8EE")
        art.line(f"M{hx} {hy - 122} L{hx} {hy - 66}", "#9479CF", 3, 0.7)
        art.line(f"M{hx - 60} {hy - 96} Q{hx - 20} {hy - 112} {hx + 30} {hy - 106}", "#EDE2FF", 6, 0.8)
    elif who == "jomaro":
        import math
        for i in range(15):
            a = math.pi * (1.05 + i * 0.9 / 14)
            x = hx + 92 * math.cos(a)
            y = hy - 40 + 78 * math.sin(a)
            art.raw(f'<circle cx="{fmt(x)}" cy="{fmt(y)}" r="30" fill="#2A1E2C" stroke="{OUTLINE}" stroke-width="3"/>')
        for i in range(6):
            x = hx - 60 + i * 24
            art.raw(f'<circle cx="{x}" cy="{hy - 110 + (i % 2) * 10}" r="26" fill="#3A2B3E"/>')
            art.line(f"M{x - 10} {hy - 118 + (i % 2) * 10} q8 -8 18 0", "#6A5670", 4, 0.9)
        # His gold stud.
    elif who == "quenric":
        fringe = path_through([(hx - 92, hy + 10), (hx - 96, hy - 80), (hx - 20, hy - 126), (hx + 60, hy - 118),
                               (hx + 100, hy - 60), (hx + 90, hy + 20), (hx + 70, hy - 10), (hx + 30, hy + 40),
                               (hx - 10, hy + 44), (hx - 40, hy - 30), (hx - 70, hy - 20)])
        art.shape(fringe, "#E8DCC0")
        art.line(f"M{hx - 60} {hy - 90} Q{hx} {hy - 114} {hx + 50} {hy - 96}", "#FFF8E4", 6, 0.9)
        art.line(f"M{hx + 10} {hy - 60} Q{hx - 6} {hy - 10} {hx - 20} {hy + 30}", "#B9AC8A", 3, 0.8)


def figure(who):
    art = Art()
    b = Body(who in MALE)
    hair_back(art, who, b)
    body(art, who)
    face(art, who, b)
    hair_front(art, who, b)
    return art.document()


def portrait(who, base_top):
    """The character's head and shoulders in the base top, for the character screen's card, 400 x 400."""
    art = Art()
    b = Body(who in MALE)
    art.raw('<circle cx="300" cy="300" r="170" fill="#FFD36E" fill-opacity="0.25"/>')
    hair_back(art, who, b)
    body(art, who)
    base_top(art, b)
    face(art, who, b)
    hair_front(art, who, b)
    hx, hy = b.head
    s = 400 / 360
    return art.document(400, 400, f"scale({fmt(s)}) translate({fmt(-(hx - 180))} {fmt(-(hy - 150))})")
