"""Geometry of the two paper-doll bodies and the garment outlines that fit them.

Every picture is drawn on the figure canvas (600 x 1500, y down, the figure facing us and
centred on x = 300). Garments follow the body's side profiles with a small offset so that
each one covers the base garments beneath it.
"""

W, H = 600, 1500
CX = 300


def mx(x):
    return 2 * CX - x


def fmt(v):
    return f"{v:.1f}".rstrip("0").rstrip(".")


def smooth(points, closed=False):
    """A Catmull-Rom curve through the points, as SVG cubic segments (no leading M)."""
    pts = list(points)
    out = []
    n = len(pts)
    rng = range(n if closed else n - 1)
    for i in rng:
        p0 = pts[(i - 1) % n] if closed or i > 0 else pts[i]
        p1 = pts[i]
        p2 = pts[(i + 1) % n]
        p3 = pts[(i + 2) % n] if closed or i + 2 < n else pts[(i + 1) % n]
        c1 = (p1[0] + (p2[0] - p0[0]) / 6, p1[1] + (p2[1] - p0[1]) / 6)
        c2 = (p2[0] - (p3[0] - p1[0]) / 6, p2[1] - (p3[1] - p1[1]) / 6)
        out.append(f"C{fmt(c1[0])} {fmt(c1[1])} {fmt(c2[0])} {fmt(c2[1])} {fmt(p2[0])} {fmt(p2[1])}")
    return " ".join(out)


def path_through(points, closed=True):
    p = points[0]
    return f"M{fmt(p[0])} {fmt(p[1])} " + smooth(points, closed) + (" Z" if closed else "")


def lerp_profile(profile, y):
    """x of a (y, x) profile at y, straight between its points."""
    if y <= profile[0][0]:
        return profile[0][1]
    for (y0, x0), (y1, x1) in zip(profile, profile[1:]):
        if y0 <= y <= y1:
            t = (y - y0) / (y1 - y0) if y1 != y0 else 0
            return x0 + t * (x1 - x0)
    return profile[-1][1]


class Body:
    def __init__(self, male):
        self.male = male
        if male:
            self.head = (300, 200)
            self.neck_y = 362
            self.shoulder = (176, 388)
            # Left side of the torso, (y, x), from the armpit down.
            self.side = [(388, 176), (450, 196), (530, 222), (610, 232), (680, 228), (740, 226), (800, 232)]
            self.waist_y = 600
            self.hip_y = 720
            self.crotch_y = 805
            self.arm_out = [(388, 176), (420, 160), (480, 152), (580, 146), (680, 140), (780, 134)]
            self.arm_in = [(450, 198), (480, 196), (580, 190), (680, 182), (784, 176)]
            self.leg_out = [(600, 234), (720, 224), (820, 226), (940, 232), (1040, 236), (1200, 246), (1335, 252)]
            self.leg_in = [(805, 300), (900, 294), (1040, 290), (1200, 290), (1335, 290)]
            self.ankle_y = 1335
            self.foot = [(250, 1328), (236, 1356), (218, 1390), (226, 1410), (270, 1414), (294, 1404), (292, 1360), (292, 1328)]
            self.ears = [(214, 204), (386, 204)]
            self.hand = (152, 818)
        else:
            self.head = (300, 190)
            self.neck_y = 352
            self.shoulder = (198, 368)
            self.side = [(368, 198), (430, 208), (500, 226), (575, 238), (640, 214), (705, 206), (780, 214)]
            self.waist_y = 565
            self.hip_y = 705
            self.crotch_y = 790
            self.arm_out = [(368, 198), (400, 180), (470, 170), (560, 163), (660, 154), (760, 146)]
            self.arm_in = [(430, 212), (470, 210), (560, 202), (660, 192), (764, 178)]
            self.leg_out = [(565, 238), (640, 212), (705, 206), (800, 210), (930, 222), (1020, 228), (1180, 240), (1330, 250)]
            self.leg_in = [(790, 298), (900, 290), (1020, 286), (1180, 284), (1330, 282)]
            self.ankle_y = 1330
            self.foot = [(250, 1324), (238, 1350), (224, 1386), (230, 1404), (266, 1410), (286, 1400), (286, 1356), (282, 1324)]
            self.ears = [(212, 200), (388, 200)]
            self.hand = (160, 794)

    # -- the body itself ---------------------------------------------------------------
    def torso_path(self):
        sx, sy = self.shoulder
        pts = [(CX - 30, self.neck_y - 20), (sx + 40, sy - 14), (sx, sy + 6)]
        pts += [(x, y) for y, x in self.side[1:]]
        pts += [(CX - 40, self.crotch_y - 8), (CX, self.crotch_y)]
        right = [(mx(x), y) for x, y in reversed(pts[:-1])]
        return path_through(pts + right, closed=True)

    def arm_path(self, right=False):
        pts = [(x, y) for y, x in self.arm_out] + [(x, y) for y, x in reversed(self.arm_in)]
        if right:
            pts = [(mx(x), y) for x, y in pts]
        return path_through(pts, closed=True)

    def leg_path(self, right=False):
        pts = [(x, y) for y, x in self.leg_out] + [(x, y) for y, x in reversed(self.leg_in)]
        if right:
            pts = [(mx(x), y) for x, y in pts]
        return path_through(pts, closed=True)

    def foot_path(self, right=False, grow=0):
        pts = self.foot
        if grow:
            cxf = sum(p[0] for p in pts) / len(pts)
            cyf = sum(p[1] for p in pts) / len(pts)
            pts = [(cxf + (x - cxf) * (1 + grow), cyf + (y - cyf) * (1 + grow * 0.8)) for x, y in pts]
        if right:
            pts = [(mx(x), y) for x, y in pts]
        return path_through(pts, closed=True)

    # -- garment outlines --------------------------------------------------------------
    def side_x(self, y):
        return lerp_profile(self.side, y)

    def torso_cover(self, hem, o=8, neck="crew", flare=0, shoulder_drop=0):
        """The body piece of a top, dress bodice or jacket: neckline, shoulders, sides to the hem."""
        sx, sy = self.shoulder
        ny = self.neck_y
        necks = {
            "crew": [(CX - 40, ny - 4), (CX, ny + 22), (CX + 40, ny - 4)],
            "v": [(CX - 44, ny - 4), (CX, ny + 96), (CX + 44, ny - 4)],
            "scoop": [(CX - 52, ny), (CX, ny + 64), (CX + 52, ny)],
            "turtle": [(CX - 34, ny - 46), (CX, ny - 42), (CX + 34, ny - 46)],
            "boat": [(CX - 70, ny + 2), (CX, ny + 16), (CX + 70, ny + 2)],
        }[neck]
        a, b, c = necks
        pts = [a]
        pts.append((sx + 30, sy - 10 + shoulder_drop))
        pts.append((sx - o, sy + 8 + shoulder_drop))
        ys = [y for y, _ in self.side if sy + 20 < y < hem]
        for y in ys:
            pts.append((self.side_x(y) - o - flare * (y - sy) / max(1, hem - sy), y))
        hx = self.side_x(hem) - o - flare
        pts.append((hx, hem))
        hem_pts = [(hx + 30, hem + 6), (CX, hem + 10), (mx(hx + 30), hem + 6)]
        right = [(mx(x), y) for x, y in reversed(pts[1:])]
        d = f"M{fmt(a[0])} {fmt(a[1])} "
        d += smooth(pts[:2]) + " L" + f"{fmt(pts[2][0])} {fmt(pts[2][1])} "
        d += smooth(pts[2:] + [hem_pts[0]]) + " "
        d += smooth([hem_pts[0], hem_pts[1], hem_pts[2], (mx(hx), hem)]) + " "
        d += smooth([(mx(hx), hem)] + right[: -2]) + f" L{fmt(mx(pts[1][0]))} {fmt(pts[1][1])} "
        d += smooth([(mx(pts[1][0]), pts[1][1]), c]) + " "
        d += smooth([c, b, a]) + " Z"
        return d

    def sleeve(self, end, o=7, right=False, cuff=0):
        out = [(x - o, y) for y, x in self.arm_out if y < end]
        out.append((lerp_profile(self.arm_out, end) - o - cuff, end))
        inner = [(lerp_profile(self.arm_in, end) + o + cuff, end + 4)]
        inner += [(x + o, y) for y, x in reversed(self.arm_in) if y < end]
        top = [(self.shoulder[0] + 34, self.shoulder[1] - 8)]
        pts = top + out + inner + [(self.shoulder[0] + 30, self.shoulder[1] + 40)]
        if right:
            pts = [(mx(x), y) for x, y in pts]
        return path_through(pts, closed=True)

    def trousers(self, hem, o=9, flare=0):
        wy = self.waist_y - 6
        out = [(x - o, y) for y, x in self.leg_out if y < hem]
        hx_out = lerp_profile(self.leg_out, hem) - o - flare
        hx_in = lerp_profile(self.leg_in, min(hem, self.ankle_y)) + o * 0.2 + flare * 0.4
        if hem < self.crotch_y + 60:
            hx_in = CX - 6
        inner = [(x + o * 0.3, y) for y, x in reversed(self.leg_in) if self.crotch_y + 10 < y < hem]
        left = [(self.side_x(wy) - o, wy)] + out[1:] + [(hx_out, hem)]
        d = f"M{fmt(left[0][0])} {fmt(left[0][1])} " + smooth(left)
        d += f" L{fmt(hx_in)} {fmt(hem + 4)} "
        if inner:
            d += smooth([(hx_in, hem + 4)] + inner + [(CX, self.crotch_y + 10)])
        else:
            d += f"L{fmt(CX)} {fmt(self.crotch_y + 10)}"
        rin = [(mx(x), y) for x, y in reversed(inner)]
        d += " " + (smooth([(CX, self.crotch_y + 10)] + rin + [(mx(hx_in), hem + 4)]) if rin else f"L{fmt(mx(hx_in))} {fmt(hem + 4)}")
        right = [(mx(x), y) for x, y in reversed(left)]
        d += f" L{fmt(right[0][0])} {fmt(right[0][1])} " + smooth(right)
        d += f" C{fmt(CX + 40)} {fmt(wy + 6)} {fmt(CX - 40)} {fmt(wy + 6)} {fmt(left[0][0])} {fmt(left[0][1])} Z"
        return d

    def skirt(self, hem, flare=40, o=10, waist=None):
        wy = waist or self.waist_y - 6
        hipx = lerp_profile(self.leg_out, self.hip_y) - o
        left = [(self.side_x(wy) - o, wy), (hipx - flare * 0.2, self.hip_y), (hipx - flare, hem)]
        d = f"M{fmt(left[0][0])} {fmt(left[0][1])} " + smooth(left)
        hx = left[-1][0]
        d += " " + smooth([(hx, hem), (hx + 60, hem + 14), (CX, hem + 18), (mx(hx + 60), hem + 14), (mx(hx), hem)])
        right = [(mx(x), y) for x, y in reversed(left)]
        d += " " + smooth(right)
        d += f" C{fmt(CX + 40)} {fmt(wy + 6)} {fmt(CX - 40)} {fmt(wy + 6)} {fmt(left[0][0])} {fmt(left[0][1])} Z"
        return d, hx

    def leg_cover(self, top, bottom, o=4, right=False):
        """A tube over one leg from y=top to y=bottom (socks, boots)."""
        out = [(lerp_profile(self.leg_out, y) - o, y) for y in range(int(top), int(bottom) + 1, 40)]
        out.append((lerp_profile(self.leg_out, bottom) - o, bottom))
        inn = [(lerp_profile(self.leg_in, y) + o, y) for y in range(int(bottom), int(top) - 1, -40)]
        inn.append((lerp_profile(self.leg_in, top) + o, top))
        pts = out + inn
        if right:
            pts = [(mx(x), y) for x, y in pts]
        return "M" + " L".join(f"{fmt(x)} {fmt(y)}" for x, y in pts) + " Z"
