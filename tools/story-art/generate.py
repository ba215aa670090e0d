#!/usr/bin/env python3
"""Draws the story's art: the seven figures with their face parts and figure.txt, a background
for every place, and the 22 illustrations.

    python3 tools/story-art/generate.py                 # everything, into src/Lumiq/Content/Art/Story
    python3 tools/story-art/generate.py Kaleya cg05     # only those: a cast name, a place or cgNN

Everyone is drawn from one body plan (people.py): the same head, eyes and proportions, their own
hair, clothes and colours from docs/cast.md. The illustration catalogue (CG/cg-catalogue.txt)
is written by hand; this script only draws.
"""

import os
import sys

sys.dont_write_bytecode = True  # keep the tool's folder free of caches

import backgrounds  # noqa: E402
import cg  # noqa: E402
import figures  # noqa: E402
import people  # noqa: E402

STORY = os.path.join(os.path.dirname(os.path.abspath(__file__)), '..', '..', 'src', 'Lumiq', 'Content', 'Art', 'Story')


def main(names):
    wanted = set(names)
    everything = not wanted
    for who in people.CAST:
        if everything or who in wanted:
            figures.write(who, os.path.join(STORY, 'Figures'))
    for place in backgrounds.SCENES:
        if everything or place in wanted:
            backgrounds.write(place, os.path.join(STORY, 'Backgrounds'))
    for n in range(1, len(cg.CGS) + 1):
        if everything or 'cg%02d' % n in wanted:
            cg.write(n, os.path.join(STORY, 'CG'))
    known = set(people.CAST) | set(backgrounds.SCENES) | {'cg%02d' % n for n in range(1, len(cg.CGS) + 1)}
    for name in sorted(wanted - known):
        print('nothing called %s' % name, file=sys.stderr)
    return 1 if wanted - known else 0


if __name__ == '__main__':
    sys.exit(main(sys.argv[1:]))
