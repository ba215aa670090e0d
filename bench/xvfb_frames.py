"""What the bench scripts read of a virtual display and of the game's process: the screen
Xvfb keeps in a file (-fbdir), changes on it, CPU ticks and resident memory."""
import mmap
import os
import struct
import time


class Framebuffer:
    """Reads the XWD image that Xvfb keeps of its screen (big-endian header)."""

    def __init__(self, path):
        self._file = open(path, "rb")
        self._map = mmap.mmap(self._file.fileno(), 0, access=mmap.ACCESS_READ)
        header = struct.unpack(">25I", self._map[:100])
        header_size, ncolors = header[0], header[19]
        self.width, self.height = header[4], header[5]
        self.bytes_per_line, self.bits_per_pixel = header[12], header[11]
        self.offset = header_size + ncolors * 12

    def any_lit(self, step=8):
        """True when any sampled pixel is not black."""
        data, bpl, bpp = self._map, self.bytes_per_line, self.bits_per_pixel // 8
        for y in range(0, self.height, step):
            row = data[self.offset + y * bpl: self.offset + (y + 1) * bpl]
            # Pixels are 4 bytes; sample every step-th pixel of the row.
            for x in range(0, self.width * bpp, bpp * step):
                if row[x] | row[x + 1] | row[x + 2]:
                    return True
        return False

    def close(self):
        self._map.close()
        self._file.close()


def ticks(pid, tid=None):
    path = f"/proc/{pid}/task/{tid}/stat" if tid else f"/proc/{pid}/stat"
    with open(path) as f:
        fields = f.read().rsplit(")", 1)[1].split()
    return int(fields[11]) + int(fields[12])  # utime + stime


def rss_mib(pid):
    """Resident memory of the process and what the processes it started add (the game's art
    rasteriser runs beside it while pictures are made): the game's whole cost. A helper counts
    its private pages only: the runtime's files it maps are the game's pages too, held once."""
    total = float("nan")
    try:
        with open(f"/proc/{pid}/status") as f:
            for line in f:
                if line.startswith("VmRSS:"):
                    total = int(line.split()[1]) / 1024
        total += sum(_private_mib(child) for child in _children(pid))
    except (FileNotFoundError, ProcessLookupError):
        pass
    return total


def _children(pid):
    found = []
    for task in os.listdir(f"/proc/{pid}/task"):
        with open(f"/proc/{pid}/task/{task}/children") as f:
            found += [int(c) for c in f.read().split()]
    return found


def _private_mib(pid):
    """A helper's own pages, and its helpers'; nothing when it left meanwhile."""
    try:
        kib = 0
        with open(f"/proc/{pid}/smaps_rollup") as f:
            for line in f:
                if line.startswith(("Private_Clean:", "Private_Dirty:")):
                    kib += int(line.split()[1])
        return kib / 1024 + sum(_private_mib(c) for c in _children(pid))
    except (FileNotFoundError, ProcessLookupError):
        return 0.0


class ChangeWatch:
    """Sees the screen change, apart from tiles that were seen changing by themselves.

    learn() watches the still screen for a while and leaves out every tile (TILE pixels
    square) that changed meanwhile (a twinkle, a breathing figure), then takes the picture
    to compare with; changed() then says whether any other tile differs from it.
    """

    TILE = 40

    def __init__(self, fb):
        self._fb = fb
        self._size = fb.height * fb.bytes_per_line
        self._picture = b""
        self._ranges = []
        self.masked = 0

    def _now(self):
        fb = self._fb
        return fb._map[fb.offset: fb.offset + self._size]

    def _changed_tiles(self, a, b):
        fb, tile = self._fb, self.TILE
        bpp = fb.bits_per_pixel // 8
        tiles = set()
        columns = (fb.width + tile - 1) // tile
        for y in range(fb.height):
            row = y * fb.bytes_per_line
            if a[row: row + fb.width * bpp] == b[row: row + fb.width * bpp]:
                continue
            for c in range(columns):
                start = row + c * tile * bpp
                end = row + min(fb.width, (c + 1) * tile) * bpp
                if a[start:end] != b[start:end]:
                    tiles.add((y // tile, c))
        return tiles

    def learn(self, seconds):
        fb, tile = self._fb, self.TILE
        bpp = fb.bits_per_pixel // 8
        first = self._now()
        moving = set()
        end = time.monotonic() + seconds
        while time.monotonic() < end:
            time.sleep(0.02)
            moving |= self._changed_tiles(first, self._now())
        self.masked = len(moving)
        self.moving = moving
        self._picture = self._now()
        # For each pixel row, the byte ranges of the tiles that count, joined where they touch.
        columns = (fb.width + tile - 1) // tile
        ranges_by_band = {}
        for band in range((fb.height + tile - 1) // tile):
            runs, start = [], None
            for c in range(columns + 1):
                counted = c < columns and (band, c) not in moving
                if counted and start is None:
                    start = c
                elif not counted and start is not None:
                    runs.append((start * tile * bpp, min(fb.width, c * tile) * bpp))
                    start = None
            ranges_by_band[band] = runs
        self._ranges = [(y * fb.bytes_per_line, ranges_by_band[y // tile]) for y in range(fb.height)]

    def changed(self):
        fb = self._fb
        now = fb._map
        base, picture = fb.offset, self._picture
        if now[base: base + self._size] == picture:
            return False
        for row, runs in self._ranges:
            for start, end in runs:
                if now[base + row + start: base + row + end] != picture[row + start: row + end]:
                    return True
        return False
