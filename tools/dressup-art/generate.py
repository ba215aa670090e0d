#!/usr/bin/env python3
"""Draws the dress-up art: the five figures, their base garments, every wardrobe item on the
figure canvas and framed for its button, and the character screen's portraits.

    python3 tools/dressup-art/generate.py            # writes src/Lumiq/Content/Art/DressUp
    python3 tools/dressup-art/generate.py --catalogue  # prints the catalogue lines for the items

The catalogue (src/Lumiq/Content/DressUp/wardrobe.txt) is the game's own list; this script
only draws. A new item is a new entry in ITEMS below and a line at the end of its slot there.
"""

import os
import sys

import garments as g
from figures import MALE, figure, portrait
from paint import Art
from shapes import Body, fmt

ROOT = os.path.join(os.path.dirname(__file__), "..", "..", "src", "Lumiq", "Content", "Art", "DressUp")

F, M = Body(False), Body(True)


def costume_parts(*parts):
    def draw(art, b):
        for fn, kw in parts:
            fn(art, b, **kw)
    return draw


def tp(colour, **kw):
    return lambda art, b: g.top(art, b, colour, **kw)


def c(fn, colour, **kw):
    return lambda art, b: fn(art, b, colour, **kw)


# (slot, picture, lock) and how it is drawn. The order within a slot is the item's number.
FEMALE = [
    # Tops: three free, then the shop's 21.
    ("Atasan", "tee-glint", None, tp("cream", detail="star", dcol="pink")),
    ("Atasan", "tee-mint-stripe", None, tp("mint", pattern="stripes", pcol="white")),
    ("Atasan", "blouse-lilac", None, tp("lilac", neck="collar", sleeve="long", detail="buttons", dcol="white")),
    ("Atasan", "sweater-rose", "tops 1", tp("rose", sleeve="long", o=12, detail="heart", dcol="red")),
    ("Atasan", "hoodie-night", "tops 2", tp("night", neck="hood", sleeve="long", o=12, detail="star", dcol="gold")),
    ("Atasan", "sailor-white", "tops 3", tp("white", neck="sailor", sleeve="short")),
    ("Atasan", "turtle-gold", "tops 4", tp("gold", neck="turtle", sleeve="long")),
    ("Atasan", "vneck-coral", "tops 5", tp("coral", neck="v", sleeve="short", detail="pocket")),
    ("Atasan", "polo-sky", "tops 6", tp("sky", neck="polo", sleeve="short")),
    ("Atasan", "ruffle-peach", "tops 7", tp("peach", neck="scoop", sleeve="cap", detail="ruffle", dcol="white")),
    ("Atasan", "tee-dots-pink", "tops 8", tp("pink", pattern="dots", pcol="white")),
    ("Atasan", "plaid-red", "tops 9", tp("red", neck="collar", sleeve="elbow", pattern="plaid", pcol="night", detail="buttons", dcol="cream")),
    ("Atasan", "stars-violet", "tops 10", tp("violet", sleeve="long", pattern="stars", pcol="gold")),
    ("Atasan", "boat-teal", "tops 11", tp("teal", neck="boat", sleeve="elbow", detail="band", dcol="cream")),
    ("Atasan", "tee-note-black", "tops 12", tp("black", detail="note", dcol="mint")),
    ("Atasan", "blouse-bow-cream", "tops 13", tp("cream", neck="scoop", sleeve="long", detail="bow", dcol="red")),
    ("Atasan", "hearts-white", "tops 14", tp("white", sleeve="short", pattern="hearts", pcol="pink")),
    ("Atasan", "moon-denim", "tops 15", tp("denim", sleeve="long", detail="moon", dcol="gold")),
    ("Atasan", "checks-mint", "tops 16", tp("mint", neck="scoop", sleeve="short", pattern="checks", pcol="white")),
    ("Atasan", "peplum-lilac", "tops 17", tp("lilac", neck="v", sleeve="cap", flare=24, detail="lace")),
    ("Atasan", "sweater-olive", "tops 18", tp("olive", sleeve="long", o=12, pattern="vstripes", pcol="cream")),
    ("Atasan", "tunic-sky-stripe", "tops 19", tp("sky", neck="boat", sleeve="elbow", hem=690, pattern="stripes", pcol="white")),
    ("Atasan", "hoodie-pink", "tops 20", tp("pink", neck="hood", sleeve="long", o=12, detail="heart", dcol="white")),
    ("Atasan", "tie-blouse-white", "tops 21", tp("white", neck="collar", sleeve="long", detail="tie", dcol="night")),
    ("Outer", "denim-jacket", None, c(g.outer, "denim")),
    ("Outer", "cardigan-mint-stripe", None, c(g.outer, "mint", kind="cardigan", pattern="stripes", pcol="cream")),
    ("Outer", "stage-jacket", None, c(g.outer, "night", trim="gold")),
    ("Dress", "sundress-gold", None, c(g.dress, "gold", hem=960, sleeve="none", belt="white")),
    ("Dress", "party-pink-dots", None, c(g.dress, "pink", hem=1000, pattern="dots", pcol="white", flare=80)),
    ("Dress", "long-lilac", None, c(g.dress, "lilac", hem=1200, sleeve="long", flare=60, detail="lace")),
    ("Celana", "jeans", None, c(g.trousers, "denim")),
    ("Celana", "shorts-mint", None, c(g.trousers, "mint", hem=900, kind="pleat")),
    ("Celana", "cargo-olive", None, c(g.trousers, "olive", kind="cargo")),
    ("Celana", "wide-cream", "bottoms 1", c(g.trousers, "cream", flare=30, kind="pleat")),
    ("Celana", "plaid-trousers-red", "bottoms 2", c(g.trousers, "red", pattern="plaid", pcol="night", kind="pleat")),
    ("Celana", "culottes-violet", "bottoms 3", c(g.trousers, "violet", hem=1120, flare=24, kind="pleat")),
    ("Rok", "mint-aline", None, c(g.skirt, "mint", hem=900)),
    ("Rok", "pleated-night", None, c(g.skirt, "night", hem=880, kind="pleated", flare=50)),
    ("Rok", "denim-mini", None, c(g.skirt, "denim", hem=840, flare=20)),
    ("Rok", "tiered-coral", "bottoms 4", c(g.skirt, "coral", hem=1060, kind="tiered", flare=70)),
    ("Rok", "tutu-pink", "bottoms 5", c(g.skirt, "pink", hem=880, kind="tutu", flare=90)),
    ("Rok", "stars-long", "bottoms 6", c(g.skirt, "violet", hem=1180, pattern="stars", pcol="gold", flare=60)),
    ("Anting", "stud-gold", None, c(g.earring, "gold", kind="stud")),
    ("Anting", "hoop-pink", None, c(g.earring, "pink", kind="hoop")),
    ("Anting", "drop-mint", None, c(g.earring, "mint", kind="drop")),
    ("Anting", "star-gold", "accessories 1", c(g.earring, "gold", kind="star")),
    ("Anting", "heart-red", "accessories 2", c(g.earring, "red", kind="heart")),
    ("Anting2", "cuff-silver", None, c(g.earring, "silver", kind="cuff", second=True)),
    ("Anting2", "twin-pink", None, c(g.earring, "pink", kind="dots", second=True)),
    ("Kalung", "star-pendant", None, c(g.necklace, "pink", kind="pendant")),
    ("Kalung", "pearls", None, c(g.necklace, "white", kind="pearls")),
    ("Kalung", "choker-night", None, c(g.necklace, "night", kind="choker")),
    ("Kalung", "heart-locket", "accessories 3", c(g.necklace, "red", kind="heart")),
    ("Kalung", "moon-gold", "accessories 4", c(g.necklace, "gold", kind="moon")),
    ("AccKepala1", "beret-coral", None, c(g.hat, "coral", kind="beret")),
    ("AccKepala1", "cap-mint", None, c(g.hat, "mint", kind="cap", dcol="pink")),
    ("AccKepala1", "big-bow", None, c(g.hat, "pink", kind="bow")),
    ("AccKepala1", "tiara", "accessories 5", c(g.hat, "gold", kind="crown")),
    ("AccKepala1", "flower-crown", "accessories 6", c(g.hat, "rose", kind="flowers", dcol="white")),
    ("AccKepala2", "star-clips", None, c(g.clip, "gold", kind="stars")),
    ("AccKepala2", "headband-pink", None, c(g.clip, "pink", kind="headband")),
    ("AccKepala2", "ribbon-mint", None, c(g.clip, "mint", kind="ribbon")),
    ("Sepatu", "sneakers-white", None, c(g.shoes, "white", kind="sneaker", lace="pink")),
    ("Sepatu", "flats-red", None, c(g.shoes, "red", kind="flat", lace="white")),
    ("Sepatu", "mary-janes", None, c(g.shoes, "night", kind="mary")),
    ("Sepatu", "heels-pink", "shoes 1", c(g.shoes, "pink", kind="heel", lace="gold")),
    ("Sepatu", "boots-brown", "shoes 2", c(g.shoes, "brown", kind="boot", lace="gold", top=1120)),
    ("Sepatu", "sneakers-mint", "shoes 3", c(g.shoes, "mint", kind="sneaker", lace="white", sole="cream")),
    ("Sepatu", "boots-white", "shoes 4", c(g.shoes, "white", kind="boot", lace="pink", top=1040)),
    ("Sepatu", "heels-gold", "shoes 5", c(g.shoes, "gold", kind="heel", lace="white")),
    ("Sepatu", "flats-lilac", "shoes 6", c(g.shoes, "lilac", kind="flat", lace="pink")),
    ("KaosKaki", "ankle-white", None, c(g.socks, "white", top=1250, frill=True)),
    ("KaosKaki", "knee-stripe", None, c(g.socks, "night", top=1020, pattern="stripes", pcol="pink")),
    ("KaosKaki", "knee-mint", None, c(g.socks, "mint", top=1060)),
    ("Kostum", "idol-sparkle", "costumes 1", costume_parts(
        (g.dress, dict(colour="pink", hem=960, sleeve="short", flare=90, pattern="stars", pcol="white", belt="gold")),
        (g.shoes, dict(colour="white", kind="boot", top=1060, lace="pink")))),
    ("Kostum", "lumiq-stage", "costumes 2", costume_parts(
        (g.trousers, dict(colour="night", kind="pleat")),
        (g.top, dict(colour="white", neck="v", sleeve="long")),
        (g.outer, dict(colour="night", trim="gold", length=700)),
        (g.shoes, dict(colour="black", kind="boot", top=1180, lace="gold")))),
    ("Kostum", "glintlet-fan", "costumes 3", costume_parts(
        (g.skirt, dict(colour="mint", hem=900, kind="pleated", flare=50)),
        (g.top, dict(colour="cream", sleeve="short", detail="star", dcol="pink", hem=640)),
        (g.socks, dict(colour="white", top=1240, frill=True)),
        (g.shoes, dict(colour="pink", kind="sneaker")))),
    ("Kostum", "star-mage", "costumes 4", costume_parts(
        (g.dress, dict(colour="violet", hem=1300, sleeve="long", flare=110, pattern="stars", pcol="gold")),
        (g.shoes, dict(colour="gold", kind="flat", lace="violet")))),
    ("Kostum", "winter-gala", "costumes 5", costume_parts(
        (g.dress, dict(colour="sky", hem=1320, sleeve="long", flare=120, detail="lace", belt="white")),
        (g.shoes, dict(colour="silver", kind="heel", lace="sky")))),
    ("Kostum", "school-sailor", "costumes 6", costume_parts(
        (g.skirt, dict(colour="night", hem=920, kind="pleated", flare=40)),
        (g.top, dict(colour="white", neck="sailor", sleeve="long", hem=640)),
        (g.socks, dict(colour="night", top=1040)),
        (g.shoes, dict(colour="brown", kind="mary")))),
    ("Kostum", "pyjamas", None, costume_parts(
        (g.trousers, dict(colour="sky", pattern="stars", pcol="white", kind="plain")),
        (g.top, dict(colour="sky", neck="collar", sleeve="long", pattern="stars", pcol="white", detail="buttons", dcol="white")),
        (g.shoes, dict(colour="rose", kind="flat", lace="white")))),
    ("Kostum", "tracksuit", None, costume_parts(
        (g.trousers, dict(colour="teal", kind="plain")),
        (g.top, dict(colour="teal", neck="turtle", sleeve="long", detail="band", dcol="white")),
        (g.shoes, dict(colour="white", kind="sneaker", lace="teal")))),
    ("Kostum", "raincoat", None, costume_parts(
        (g.trousers, dict(colour="denim", kind="jeans")),
        (g.outer, dict(colour="gold", length=1000, kind="cardigan")),
        (g.shoes, dict(colour="gold", kind="boot", top=1100, lace="white")))),
    ("Masker", "cloth-pink", None, c(g.mask, "pink", kind="cloth")),
    ("Masker", "stage-visor", None, c(g.mask, "white", kind="visor")),
    ("Masker", "masquerade", None, c(g.mask, "violet", kind="masquerade")),
]

MALE_ITEMS = [
    ("Atasan", "tee-gold", None, tp("gold")),
    ("Atasan", "tee-mint-stripe", None, tp("mint", pattern="stripes", pcol="white")),
    ("Atasan", "shirt-white", None, tp("white", neck="collar", sleeve="long", detail="buttons", dcol="sky")),
    ("Atasan", "hoodie-night", "tops 1", tp("night", neck="hood", sleeve="long", o=12, detail="star", dcol="gold")),
    ("Atasan", "polo-coral", "tops 2", tp("coral", neck="polo")),
    ("Atasan", "plaid-red", "tops 3", tp("red", neck="collar", sleeve="long", pattern="plaid", pcol="night", detail="buttons", dcol="cream")),
    ("Atasan", "turtle-cream", "tops 4", tp("cream", neck="turtle", sleeve="long")),
    ("Atasan", "sweater-sky", "tops 5", tp("sky", sleeve="long", o=12, detail="band", dcol="white")),
    ("Atasan", "vneck-black", "tops 6", tp("black", neck="v", sleeve="short")),
    ("Atasan", "tee-note-lilac", "tops 7", tp("lilac", detail="note", dcol="night")),
    ("Atasan", "shirt-tie-sky", "tops 8", tp("sky", neck="collar", sleeve="long", detail="tie", dcol="night")),
    ("Atasan", "stars-violet", "tops 9", tp("violet", sleeve="long", pattern="stars", pcol="gold")),
    ("Atasan", "tee-dots-teal", "tops 10", tp("teal", pattern="dots", pcol="white")),
    ("Atasan", "sweater-olive", "tops 11", tp("olive", sleeve="long", o=12, pattern="vstripes", pcol="cream")),
    ("Atasan", "moon-denim", "tops 12", tp("denim", sleeve="long", detail="moon", dcol="gold")),
    ("Atasan", "checks-pink", "tops 13", tp("pink", neck="collar", sleeve="short", pattern="checks", pcol="white")),
    ("Atasan", "tee-star-white", "tops 14", tp("white", detail="star", dcol="gold")),
    ("Atasan", "hoodie-mint", "tops 15", tp("mint", neck="hood", sleeve="long", o=12, detail="heart", dcol="pink")),
    ("Outer", "denim-jacket", None, c(g.outer, "denim")),
    ("Outer", "long-cream-coat", None, c(g.outer, "cream", length=1000, trim="pink")),
    ("Outer", "cardigan-brown", None, c(g.outer, "brown", kind="cardigan")),
    ("Celana", "jeans", None, c(g.trousers, "denim")),
    ("Celana", "chinos", None, c(g.trousers, "peach", kind="pleat")),
    ("Celana", "shorts-olive", None, c(g.trousers, "olive", hem=940, kind="cargo")),
    ("Celana", "black-slacks", "bottoms 1", c(g.trousers, "black", kind="pleat")),
    ("Celana", "plaid-trousers-night", "bottoms 2", c(g.trousers, "night", pattern="plaid", pcol="red", kind="pleat")),
    ("Celana", "cargo-grey", "bottoms 3", c(g.trousers, "grey", kind="cargo")),
    ("Kalung", "chain-gold", None, c(g.necklace, "gold", kind="tag")),
    ("Kalung", "pick-pendant", None, c(g.necklace, "pink", kind="pick")),
    ("Kalung", "beads-mint", None, c(g.necklace, "mint", kind="pearls")),
    ("Kalung", "star-pendant", "accessories 1", c(g.necklace, "gold", kind="pendant")),
    ("Cincin", "band-silver", None, c(g.ring, "silver")),
    ("Cincin", "band-gold", None, c(g.ring, "gold")),
    ("Cincin", "signet", None, c(g.ring, "silver", kind="signet")),
    ("Cincin", "star-ring", "accessories 2", c(g.ring, "gold", kind="star")),
    ("AccKepala1", "cap-night", None, c(g.hat, "night", kind="cap", dcol="gold")),
    ("AccKepala1", "beanie-mint", None, c(g.hat, "mint", kind="beanie", dcol="white")),
    ("AccKepala1", "bucket-olive", None, c(g.hat, "olive", kind="bucket")),
    ("AccKepala1", "headphones", "accessories 4", c(g.hat, "pink", kind="headphones")),
    ("AccKepala2", "bandana-red", None, c(g.hat, "red", kind="bandana")),
    ("AccKepala2", "round-glasses", None, c(g.clip, "sky", kind="glasses")),
    ("Gelang", "band-black", None, c(g.bracelet, "black")),
    ("Gelang", "beads-coral", None, c(g.bracelet, "coral", kind="beads")),
    ("Gelang", "watch", None, c(g.bracelet, "brown", kind="watch")),
    ("Gelang", "studded", "accessories 3", c(g.bracelet, "night", kind="stud")),
    ("Sepatu", "sneakers-white", None, c(g.shoes, "white", kind="sneaker", lace="sky")),
    ("Sepatu", "loafers", None, c(g.shoes, "brown", kind="mary")),
    ("Sepatu", "boots-black", None, c(g.shoes, "black", kind="boot", top=1180, lace="grey")),
    ("Sepatu", "sneakers-gold", "shoes 1", c(g.shoes, "gold", kind="sneaker", lace="white")),
    ("Sepatu", "boots-brown", "shoes 2", c(g.shoes, "brown", kind="boot", top=1140, lace="gold")),
    ("Sepatu", "sneakers-pink", "shoes 3", c(g.shoes, "pink", kind="sneaker", lace="white", sole="night")),
    ("Sepatu", "oxfords-night", "shoes 4", c(g.shoes, "night", kind="flat", lace="gold")),
    ("Anting", "stud-gold", None, c(g.earring, "gold", kind="stud")),
    ("Anting", "hoop-silver", None, c(g.earring, "silver", kind="hoop")),
    ("KaosKaki", "crew-white", None, c(g.socks, "white", top=1230)),
    ("KaosKaki", "stripe-night", None, c(g.socks, "night", top=1160, pattern="stripes", pcol="gold")),
    ("Kostum", "lumiq-stage", "costumes 1", costume_parts(
        (g.trousers, dict(colour="night", kind="pleat")),
        (g.top, dict(colour="white", neck="v", sleeve="long")),
        (g.outer, dict(colour="night", trim="gold", length=720)),
        (g.shoes, dict(colour="black", kind="boot", top=1180, lace="gold")))),
    ("Kostum", "prince", "costumes 2", costume_parts(
        (g.trousers, dict(colour="white", kind="pleat")),
        (g.top, dict(colour="sky", neck="collar", sleeve="long", detail="buttons", dcol="gold")),
        (g.outer, dict(colour="violet", trim="gold", length=900)),
        (g.shoes, dict(colour="brown", kind="boot", top=1080, lace="gold")))),
    ("Kostum", "pyjamas", None, costume_parts(
        (g.trousers, dict(colour="mint", pattern="checks", pcol="white", kind="plain")),
        (g.top, dict(colour="mint", neck="collar", sleeve="long", pattern="checks", pcol="white", detail="buttons", dcol="white")),
        (g.shoes, dict(colour="grey", kind="flat", lace="white")))),
    ("Kostum", "tracksuit", None, costume_parts(
        (g.trousers, dict(colour="coral", kind="plain")),
        (g.top, dict(colour="coral", neck="turtle", sleeve="long", detail="band", dcol="white")),
        (g.shoes, dict(colour="white", kind="sneaker", lace="coral")))),
    ("Kostum", "chef", None, costume_parts(
        (g.trousers, dict(colour="black", pattern="checks", pcol="white", kind="plain")),
        (g.top, dict(colour="white", neck="collar", sleeve="long", hem=700, detail="buttons", dcol="black")),
        (g.shoes, dict(colour="black", kind="flat", lace="black")))),
    ("Masker", "cloth-night", None, c(g.mask, "night", kind="cloth")),
    ("Masker", "stage-visor", None, c(g.mask, "white", kind="visor")),
]

# The part of the figure canvas a slot's button shows: centre and side of a square.
def frame(slot, b):
    hx, hy = b.head
    ex, ey = b.ears[0]
    return {
        "Atasan": (300, b.neck_y + 170, 420), "Outer": (300, b.neck_y + 300, 680), "Dress": (300, 760, 900),
        "Celana": (300, 950, 860), "Rok": (300, 820, 640), "Sepatu": (300, 1310, 260), "KaosKaki": (300, 1250, 380),
        "Anting": (ex, ey + 30, 64), "Anting2": (ex + 8, ey - 16, 48), "Kalung": (300, b.neck_y + 20, 190),
        "AccKepala1": (hx, hy - 110, 320), "AccKepala2": (hx, hy - 40, 260), "Masker": (hx, hy + 20, 240),
        "Kostum": (300, 760, 1420), "Cincin": (b.hand[0] + 6, b.hand[1] + 2, 60), "Gelang": (160, b.arm_in[-1][0] - 10, 110),
    }[slot]


def write(path, text):
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w", encoding="utf-8") as f:
        f.write(text)


def main():
    wardrobes = [("female", F, FEMALE), ("male", M, MALE_ITEMS)]
    if "--catalogue" in sys.argv:
        for name, _, items in wardrobes:
            for slot in dict.fromkeys(s for s, *_ in items):
                for s, pic, lock, _ in items:
                    if s == slot:
                        print(f"{name:<7}{s:<11}{pic:<22}{lock or '-'}")
        return
    for name, b, items in wardrobes:
        for slot, pic, _, draw in items:
            art = Art()
            draw(art, b)
            write(os.path.join(ROOT, "Items", name, pic + ".svg"), art.document())
            cx, cy, side = frame(slot, b)
            s = 200 / side
            write(os.path.join(ROOT, "Icons", name, pic + ".svg"),
                  art.document(200, 200, f"scale({fmt(s)}) translate({fmt(side / 2 - cx)} {fmt(side / 2 - cy)})"))
    bases = {"kaleya": ("cream", "rose"), "fialo": ("mint", "cream"), "dovette": ("lilac", "night"),
             "jomaro": ("cream", "grey"), "quenric": ("white", "grey")}
    for who in ["kaleya", "fialo", "dovette", "jomaro", "quenric"]:
        b = M if who in MALE else F
        write(os.path.join(ROOT, "Figures", who + ".svg"), figure(who))
        top, bottom = bases[who]
        write(os.path.join(ROOT, "Portraits", who + ".svg"), portrait(who, lambda art, body: g.base_top(art, body, top)))
        art = Art()
        g.base_top(art, b, top)
        write(os.path.join(ROOT, "Figures", who + "-base-top.svg"), art.document())
        art = Art()
        g.base_bottom(art, b, bottom)
        write(os.path.join(ROOT, "Figures", who + "-base-bottom.svg"), art.document())


if __name__ == "__main__":
    main()
