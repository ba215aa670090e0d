"""The dress-up backstage: a violet dressing room with a lit mirror, curtains and a spotlight."""

import os
import random

from paint import star_d

ROOT = os.path.join(os.path.dirname(__file__), "..", "..", "src", "Lumiq", "Content", "Art", "DressUp")


def main():
    rnd = random.Random(16)
    out = ['<svg xmlns="http://www.w3.org/2000/svg" width="1080" height="1920" viewBox="0 0 1080 1920">',
           '<defs><linearGradient id="wall" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#2B1B4A"/>'
           '<stop offset="0.7" stop-color="#4A2466"/><stop offset="1" stop-color="#1A1030"/></linearGradient>'
           '<linearGradient id="curtain" x1="0" y1="0" x2="1" y2="0"><stop offset="0" stop-color="#E04E98"/>'
           '<stop offset="0.5" stop-color="#FF6FB5"/><stop offset="1" stop-color="#B93C7C"/></linearGradient>'
           '<radialGradient id="glow" cx="0.5" cy="0.5" r="0.5"><stop offset="0" stop-color="#FFF6EC" stop-opacity="0.5"/>'
           '<stop offset="0.6" stop-color="#FF6FB5" stop-opacity="0.18"/><stop offset="1" stop-color="#FF6FB5" stop-opacity="0"/></radialGradient>'
           '<linearGradient id="floor" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#3A2260"/><stop offset="1" stop-color="#160C2A"/></linearGradient>'
           '<linearGradient id="mirror" x1="0" y1="0" x2="1" y2="1"><stop offset="0" stop-color="#B9A8D9" stop-opacity="0.45"/>'
           '<stop offset="1" stop-color="#6B5A8E" stop-opacity="0.25"/></linearGradient></defs>',
           '<rect width="1080" height="1920" fill="url(#wall)"/>']
    for _ in range(70):
        x, y = rnd.uniform(0, 1080), rnd.uniform(0, 1300)
        out.append(f'<circle cx="{x:.0f}" cy="{y:.0f}" r="{rnd.uniform(1.2, 2.6):.1f}" fill="#FFF6EC" fill-opacity="{rnd.uniform(0.3, 0.8):.2f}"/>')
    # The mirror behind the figure, ringed with bulbs.
    out.append('<rect x="80" y="230" width="380" height="1180" rx="190" fill="url(#mirror)" stroke="#FFD36E" stroke-width="10"/>')
    for i in range(18):
        import math
        t = i / 17
        if t < 0.5:
            a = math.pi + t * 2 * math.pi
            x, y = 270 + 190 * math.cos(a), 420 + 190 * math.sin(a)
        else:
            side = 80 if i % 2 else 460
            x, y = side, 520 + (t - 0.5) * 1700
        out.append(f'<circle cx="{x:.0f}" cy="{y:.0f}" r="11" fill="#FFF6EC" stroke="#FFD36E" stroke-width="4"/>')
    out.append('<rect x="0" y="1560" width="1080" height="360" fill="url(#floor)"/>')
    out.append('<ellipse cx="262" cy="1680" rx="260" ry="70" fill="url(#glow)"/>')
    out.append('<path d="M0 0 L160 0 Q130 500 60 900 Q30 1200 0 1400 Z" fill="url(#curtain)"/>')
    out.append('<path d="M0 0 L1080 0 L1080 70 Q540 130 0 70 Z" fill="url(#curtain)"/>')
    out.append('<path d="M0 70 Q540 130 1080 70" fill="none" stroke="#FFD36E" stroke-width="6"/>')
    for x, y, r in [(520, 200, 20), (140, 1480, 14), (480, 1500, 10)]:
        out.append(f'<path d="{star_d(x, y, r)}" fill="#FFD36E" fill-opacity="0.85"/>')
    out.append("</svg>\n")
    with open(os.path.join(ROOT, "backstage.svg"), "w") as f:
        f.write("\n".join(out))
    with open(os.path.join(ROOT, "spotlight.svg"), "w") as f:
        f.write('<svg xmlns="http://www.w3.org/2000/svg" width="420" height="90" viewBox="0 0 420 90">\n'
                '<defs><radialGradient id="pool" cx="0.5" cy="0.5" r="0.5"><stop offset="0" stop-color="#FFF6EC" stop-opacity="0.7"/>'
                '<stop offset="0.6" stop-color="#FF6FB5" stop-opacity="0.35"/><stop offset="1" stop-color="#FF6FB5" stop-opacity="0"/></radialGradient></defs>\n'
                '<ellipse cx="210" cy="45" rx="210" ry="45" fill="url(#pool)"/>\n</svg>\n')


if __name__ == "__main__":
    main()
