"""Writes the story figures: body, face parts and figure.txt for each of the cast."""
import os

from svg import *
import people as P


EYES = ['open', 'closed', 'happy', 'down', 'wide', 'aside']
BROWS = ['calm', 'sad', 'raised', 'angry']
MOUTHS = ['rest', 'open', 'smile', 'frown', 'o', 'wobble', 'smirk']


def part_svg(w, h, content, setup=None):
    s = Svg(w, h)
    if setup:
        setup(s)
    s.add(content)
    return s


def write(who, root):
    c = P.c_of(who)
    d = os.path.join(root, who)
    os.makedirs(d, exist_ok=True)
    for old in os.listdir(d):
        os.remove(os.path.join(d, old))
    s = Svg(800, 1600)
    s.add(P.person(s, who, face=False))
    s.save(os.path.join(d, 'body.svg'))
    for k in EYES:
        part_svg(260, 120, P.eyes(c, k), lambda s: P.iris_def(s, c)).save(os.path.join(d, 'eyes-%s.svg' % k))
    brow_kinds = BROWS + (['sharp'] if who == 'Perinda' else [])
    for k in brow_kinds:
        part_svg(260, 45, P.brows(c, k)).save(os.path.join(d, 'brows-%s.svg' % k))
    for k in MOUTHS:
        part_svg(100, 60, P.mouth(c, k)).save(os.path.join(d, 'mouth-%s.svg' % k))
    part_svg(260, 50, P.blush(c), lambda s: P.blush_def(s, c)).save(os.path.join(d, 'blush.svg'))
    extra_parts = []
    extra_idle = ''
    if who == 'Fialo':
        part_svg(276, 140, P.glasses_svg(c)).save(os.path.join(d, 'glasses.svg'))
        extra_parts.append('part glasses 262 %d 276 140' % (340 - c['lift']))
        extra_idle = ' glasses=glasses.svg'
    if who == 'Quenric':
        def hair_def(s):
            s.lg(c['hair_hi'], c['hair'], key='hairQ')
        part_svg(260, 150, '<g transform="translate(0 20)">%s</g>' % P.quenric_fringe(c), hair_def).save(os.path.join(d, 'fringe.svg'))
        extra_parts.append('part fringe 270 %d 260 150' % (330 - c['lift']))
        extra_idle = ' fringe=fringe.svg'
    calm = 'sharp' if who == 'Perinda' else 'calm'
    happy_mouth = 'smirk' if who in ('Jomaro', 'Perinda', 'Tibald') else 'smile'
    lines = [
        "# %s's story figure. Coordinates are in the figure's own canvas." % who,
        'size 800 1600',
        'base body.svg',
    ] + ['part %s %d %d %d %d' % (n, x, y - c['lift'], w, h) for n, (x, y, w, h) in P.PARTS.items()] + extra_parts + [
        '',
        '# a slow breath, a pixel at a time, and a blink at the top of it',
        'anim idle',
        '  frame 0.7 brows=brows-%s.svg eyes=eyes-open.svg blush=none mouth=mouth-rest.svg%s dy=0' % (calm, extra_idle),
        '  frame 0.45 dy=-1',
        '  frame 0.45 dy=-2',
        '  frame 0.6 dy=-3',
        '  frame 0.14 eyes=eyes-closed.svg',
        '  frame 0.5 eyes=eyes-open.svg',
        '  frame 0.45 dy=-2',
        '  frame 0.45 dy=-1',
        'anim talk',
        '  frame 0.12 mouth=mouth-open.svg',
        '  frame 0.1 mouth=mouth-rest.svg',
        '  frame 0.12 mouth=mouth-o.svg',
        '  frame 0.1 mouth=mouth-rest.svg',
        'anim happy',
        '  frame 0.22 brows=brows-calm.svg eyes=eyes-happy.svg mouth=mouth-%s.svg dy=-14' % happy_mouth,
        '  frame 0.22 dy=0',
        '  frame 0.22 dy=-8',
        '  frame 1.4 dy=0',
        'anim sad',
        '  frame 1.8 brows=brows-sad.svg eyes=eyes-down.svg mouth=mouth-frown.svg dy=6',
        '  frame 0.6 eyes=eyes-closed.svg',
        'anim surprised',
        '  frame 0.18 brows=brows-raised.svg eyes=eyes-wide.svg mouth=mouth-o.svg dy=-18 scale=1.02',
        '  frame 1.4 dy=0 scale=1',
        'anim shy',
        '  frame 1.8 brows=brows-sad.svg eyes=eyes-aside.svg blush=blush.svg mouth=mouth-wobble.svg dy=4',
        '  frame 0.5 eyes=eyes-closed.svg',
        'anim angry',
        '  frame 0.12 brows=brows-angry.svg eyes=eyes-open.svg mouth=mouth-frown.svg dx=-6',
        '  frame 0.12 dx=6',
        '  frame 1.4 dx=0',
    ]
    with open(os.path.join(d, 'figure.txt'), 'w') as fh:
        fh.write('\n'.join(lines) + '\n')
    # keep only the pictures the animations use
    text = '\n'.join(lines)
    for name in os.listdir(d):
        if name.endswith('.svg') and name not in text:
            os.remove(os.path.join(d, name))
