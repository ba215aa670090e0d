"""Colours, gradients, patterns and the SVG document of the dress-up art."""

from shapes import fmt

OUTLINE = "#2B1B4A"

COLOURS = {
    "pink": ("#FF9BCB", "#E04E98"), "rose": ("#FFC2D6", "#E7829F"), "coral": ("#FFA494", "#E0645A"),
    "gold": ("#FFDD85", "#E6A93A"), "mint": ("#A8F2E2", "#55C2AE"), "teal": ("#68CFC6", "#2F8F8A"),
    "sky": ("#A8D0FF", "#5D8FE0"), "lilac": ("#D3BFF5", "#9479CF"), "violet": ("#7A58AE", "#3F2A66"),
    "night": ("#45336F", "#22163D"), "cream": ("#FFF8EF", "#E8D3BC"), "white": ("#FFFFFF", "#DCD3E8"),
    "denim": ("#7C9BD8", "#44609E"), "red": ("#EE6378", "#B33650"), "black": ("#4A4252", "#1E1A24"),
    "brown": ("#C08F64", "#875C3B"), "olive": ("#B5C27A", "#7A8645"), "peach": ("#FFD2B0", "#E89E72"),
    "grey": ("#C9C4D2", "#8E879C"), "silver": ("#EEF0F6", "#A9AEC2"),
}


class Art:
    """One picture being drawn: its defs and its shapes, with ids unique inside the file."""

    def __init__(self):
        self.defs = []
        self.body = []
        self._n = 0

    def uid(self, prefix):
        self._n += 1
        return f"{prefix}{self._n}"

    def grad(self, colour, horizontal=False):
        base, shade = COLOURS[colour] if colour in COLOURS else (colour, colour)
        gid = self.uid("g")
        x2, y2 = ("1", "0") if horizontal else ("0", "1")
        self.defs.append(
            f'<linearGradient id="{gid}" x1="0" y1="0" x2="{x2}" y2="{y2}"><stop offset="0" stop-color="{base}"/>'
            f'<stop offset="1" stop-color="{shade}"/></linearGradient>')
        return f"url(#{gid})"

    def pattern(self, kind, colour):
        ink = COLOURS[colour][0] if colour in COLOURS else colour
        pid = self.uid("p")
        if kind == "stripes":
            tile = (40, 40, f'<rect width="40" height="14" fill="{ink}"/>')
        elif kind == "vstripes":
            tile = (36, 36, f'<rect width="12" height="36" fill="{ink}"/>')
        elif kind == "dots":
            tile = (44, 44, f'<circle cx="11" cy="11" r="6" fill="{ink}"/><circle cx="33" cy="33" r="6" fill="{ink}"/>')
        elif kind == "stars":
            tile = (70, 70, f'<path d="{star_d(20, 20, 11)}" fill="{ink}"/><path d="{star_d(54, 52, 7)}" fill="{ink}"/>')
        elif kind == "plaid":
            tile = (60, 60, f'<rect width="60" height="16" fill="{ink}" fill-opacity="0.55"/>'
                            f'<rect width="16" height="60" fill="{ink}" fill-opacity="0.55"/>'
                            f'<rect y="36" width="60" height="4" fill="{ink}"/><rect x="36" width="4" height="60" fill="{ink}"/>')
        elif kind == "hearts":
            tile = (60, 60, f'<path d="{heart_d(18, 18, 9)}" fill="{ink}"/><path d="{heart_d(46, 46, 7)}" fill="{ink}"/>')
        elif kind == "checks":
            tile = (48, 48, f'<rect width="24" height="24" fill="{ink}"/><rect x="24" y="24" width="24" height="24" fill="{ink}"/>')
        else:
            raise ValueError(kind)
        w, h, content = tile
        self.defs.append(f'<pattern id="{pid}" width="{w}" height="{h}" patternUnits="userSpaceOnUse">{content}</pattern>')
        return f"url(#{pid})"

    def shape(self, d, colour, pattern=None, pattern_colour="white", outline=OUTLINE, width=4, opacity=1.0, horizontal=False):
        """A garment piece: gradient fill, an optional print over it, a soft night-violet outline."""
        fill = self.grad(colour, horizontal) if colour != "none" else "none"
        extra = f' fill-opacity="{opacity}"' if opacity < 1 else ""
        self.body.append(f'<path d="{d}" fill="{fill}"{extra}/>')
        if pattern:
            self.body.append(f'<path d="{d}" fill="{self.pattern(pattern, pattern_colour)}" fill-opacity="0.75"/>')
        if outline:
            self.body.append(f'<path d="{d}" fill="none" stroke="{outline}" stroke-width="{width}" stroke-linejoin="round" stroke-opacity="0.9"/>')

    def raw(self, text):
        self.body.append(text)

    def line(self, d, colour=OUTLINE, width=3, opacity=0.6, cap="round"):
        self.body.append(f'<path d="{d}" fill="none" stroke="{colour}" stroke-width="{width}" stroke-opacity="{opacity}" stroke-linecap="{cap}" stroke-linejoin="round"/>')

    def dot(self, x, y, r, colour, outline=True):
        fill = COLOURS[colour][0] if colour in COLOURS else colour
        stroke = f' stroke="{OUTLINE}" stroke-width="2.5"' if outline else ""
        self.body.append(f'<circle cx="{fmt(x)}" cy="{fmt(y)}" r="{fmt(r)}" fill="{fill}"{stroke}/>')

    def document(self, w=600, h=1500, transform=None):
        inner = "\n".join(self.body)
        if transform:
            inner = f'<g transform="{transform}">\n{inner}\n</g>'
        defs = f"<defs>{''.join(self.defs)}</defs>\n" if self.defs else ""
        return (f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}">\n'
                f"{defs}{inner}\n</svg>\n")


def star_d(cx, cy, r, inner=0.45):
    import math
    pts = []
    for i in range(10):
        a = -math.pi / 2 + i * math.pi / 5
        rr = r if i % 2 == 0 else r * inner
        pts.append(f"{fmt(cx + rr * math.cos(a))} {fmt(cy + rr * math.sin(a))}")
    return "M" + " L".join(pts) + " Z"


def heart_d(cx, cy, r):
    return (f"M{fmt(cx)} {fmt(cy + r)} C{fmt(cx - r * 1.6)} {fmt(cy - r * 0.2)} {fmt(cx - r * 0.8)} {fmt(cy - r * 1.3)} "
            f"{fmt(cx)} {fmt(cy - r * 0.45)} C{fmt(cx + r * 0.8)} {fmt(cy - r * 1.3)} {fmt(cx + r * 1.6)} {fmt(cy - r * 0.2)} "
            f"{fmt(cx)} {fmt(cy + r)} Z")
