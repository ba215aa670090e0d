using System.Globalization;
using System.Security.Cryptography;

using Lumiq.Engine.Logging;
using Lumiq.Engine.Storage;

using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Lumiq.Desktop.Rendering;

/// <summary>
/// Pictures of the Content folder as textures at the size they are drawn. Each raster is
/// kept in memory while it is used and on disk in the cache directory, named by the file's
/// content hash and the pixel size, so a second start (or another size seen before) does
/// not rasterise again, and changed art never shows a stale picture. Small rasters share
/// large atlas pages, so a screen of icons and panels draws in a few batches. Rasters are
/// written to disk on a worker. With <see cref="RasteriseAhead"/>, a picture asked for at a
/// new size while another size of it is in memory shows that one, scaled, while a worker
/// rasterises the new size (an object growing under a finger never waits for it); the
/// window draws again when it is in (<see cref="TakeArrived"/>).
/// </summary>
public sealed class ArtCache : IDisposable
{
    /// <summary>A plain white picture, for colour-only images that need a radial mask.</summary>
    public const string WhitePath = "\0white";

    /// <summary>
    /// Side of an atlas page. Pages are opened only as pictures need them and each costs
    /// 4 MiB of texture memory, so a menu of a few panels and icons holds two or three
    /// small pages rather than large ones that stay mostly empty.
    /// </summary>
    public const int PageSize = 1024;

    /// <summary>
    /// Drawn frames a picture of its own (a full-screen background, 2 MiB at a phone-sized
    /// window) stays in memory unused: the backgrounds of screens already left go within a
    /// few seconds, and coming back reads them from the disk cache in a millisecond or two.
    /// </summary>
    private const int SweepFrames = 90;

    /// <summary>A screen that draws only its changed spots draws few frames: pictures left behind go after this long at the latest.</summary>
    private static readonly TimeSpan SweepAfter = TimeSpan.FromSeconds(3);
    private const int MaxPages = 24;
    private const int Gap = 2;

    /// <summary>
    /// The first page is twice as wide as the others: pictures fill its upper half, regular
    /// glyphs the lower left and bold glyphs the lower right, so a screen's art and all of its
    /// text (both styles, Latin and Chinese) draw from one texture without a switch between them.
    /// </summary>
    private const int TextPages = 1;

    /// <summary>Rasters wider or taller than this get a texture of their own (exactly their size).</summary>
    private const int MaxPacked = 512;

    private readonly GraphicsDevice _device;
    private readonly RasteriserProcess _rasteriser;
    private readonly string _contentRoot;
    private readonly string _diskRoot;
    private readonly Log _log;
    private readonly Dictionary<RasterKey, Entry> _textures = [];
    private readonly Dictionary<string, Source?> _sources = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly List<RasterKey> _stale = [];
    private readonly HashSet<RasterKey> _screenLeft = [];
    private readonly List<AtlasPage> _pages = [];
    private readonly List<Texture2D> _retired = [];
    private TimeProvider _time = TimeProvider.System;
    private long _started = TimeProvider.System.GetTimestamp();
    private readonly System.Collections.Concurrent.ConcurrentDictionary<RasterKey, (byte[]? Bytes, int Frame)> _made = new();
    private readonly HashSet<RasterKey> _making = [];
    private readonly Lock _writing = new();
    private Task _writes = Task.CompletedTask;
    private volatile bool _arrived;
    private int _rasterised;
    private int _frame;
    private int _lastWhole;
    private TimeSpan _lastSweep;

    /// <param name="rasteriser">What rasterises: a helper process, or this one.</param>
    public ArtCache(GraphicsDevice device, string contentRoot, string cacheDirectory, Log log, RasteriserProcess rasteriser)
    {
        _rasteriser = rasteriser;
        _device = device;
        _contentRoot = contentRoot;
        _diskRoot = Path.Combine(cacheDirectory, "art");
        _log = log;

        // The first page keeps its lower half for glyphs: regular text on the left, bold on the right.
        _pages.Add(new AtlasPage(new Texture2D(_device, 2 * PageSize, PageSize, false, SurfaceFormat.Color), PageSize / 2));

        White = PlaceWhite();
    }

    /// <summary>The first page and the part of its lower half the text of one style may fill (0 regular, 1 bold).</summary>
    public TextPage TextPage(int index)
    {
        var page = _pages[0];
        return new(page.Texture, new Rectangle(index == 0 ? 0 : PageSize, page.ArtRows, PageSize, PageSize - page.ArtRows));
    }

    /// <summary>
    /// On a worker: a first start (no raster on the disk yet, or a cleared cache) is about to
    /// rasterise every picture it shows, so the rasteriser gets ready meanwhile.
    /// </summary>
    public void ReadyTheRasteriserIfCold() => Task.Run(() =>
    {
        if (DiskCacheIsEmpty())
        {
            _rasteriser.StartAhead();
        }
    });

    private bool DiskCacheIsEmpty()
    {
        try
        {
            return !Directory.Exists(_diskRoot) || !Directory.EnumerateFiles(_diskRoot, "*.rgba").Any();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    /// <summary>A white patch on the first atlas page, for plain colour rectangles (sample <see cref="ArtRegion.Bounds"/>).</summary>
    public ArtRegion White { get; private set; }

    /// <summary>Atlas pages in use, for tests.</summary>
    public int Pages => _pages.Count;

    /// <summary>Pictures kept as textures of their own (too large for a page), for the memory report.</summary>
    public int StandaloneTextures => _textures.Values.Count(e => e.Standalone && e.Region is not null);

    /// <summary>Pixel bytes of every texture this cache holds: pages and pictures of their own.</summary>
    public long TextureBytes =>
        _pages.Sum(p => 4L * p.Texture.Width * p.Texture.Height)
        + _textures.Values.Where(e => e.Standalone && e.Region is not null).Sum(e => 4L * e.Region!.Value.Texture.Width * e.Region.Value.Texture.Height);

    /// <summary>Whether the picture at that size is in memory now (not only on disk), for tests.</summary>
    internal bool Holds(string path, int width, int height) => _textures.ContainsKey(new RasterKey(path, width, height, 1000));

    /// <summary>Rasters made in this run (not found in memory or on disk), for tests and the start-up figure.</summary>
    public int Rasterised => Volatile.Read(ref _rasterised);

    /// <summary>New sizes of a picture already in memory are rasterised on a worker while the old size shows.</summary>
    public bool RasteriseAhead { get; set; }

    /// <summary>The clock the sweep goes by; the system's unless a test gives its own.</summary>
    public TimeProvider Time
    {
        get => _time;
        set => (_time, _started) = (value, value.GetTimestamp());
    }

    private TimeSpan Now => _time.GetElapsedTime(_started);

    /// <summary>True once after a raster made on a worker is ready: the frame should be drawn again, whole.</summary>
    public bool TakeArrived()
    {
        var arrived = _arrived;
        _arrived = false;
        return arrived;
    }

    /// <summary>Rasters read back from the disk cache in this run.</summary>
    public int LoadedFromDisk { get; private set; }

    /// <summary>Time the main thread has spent reading or rasterising pictures it had to draw, all told.</summary>
    public TimeSpan MakingTime { get; private set; }

    /// <summary>Time the main thread has spent handing rasters to the graphics device, all told.</summary>
    public TimeSpan UploadTime { get; private set; }

    /// <summary>Call once a drawn frame; pictures of their own unused for a while leave memory (they stay on disk).</summary>
    /// <summary>
    /// Called once for every drawn frame; <paramref name="whole"/> says whether it draws
    /// everything or only the spots that changed. A picture of its own that the last whole
    /// frame did not draw, and no frame since, is on screen no longer: it leaves memory once
    /// it has gone unused for <see cref="SweepFrames"/> drawn frames or <see cref="SweepAfter"/>.
    /// </summary>
    public void NextFrame(bool whole = true)
    {
        // Pages given up last frame may still have been drawn from until that frame ended.
        foreach (var texture in _retired)
        {
            texture.Dispose();
        }

        _retired.Clear();
        _frame++;

        // The whole frame already on screen: this one has not drawn anything yet.
        var drawnWhole = _lastWhole;
        if (whole)
        {
            // Rasters made ahead that a whole frame since their arrival did not ask for are not on screen any more.
            foreach (var (key, made) in _made)
            {
                if (made.Frame < _lastWhole && _made.TryRemove(key, out _))
                {
                    _making.Remove(key);
                }
            }

            _lastWhole = _frame;
        }

        var now = Now;
        if (_frame % (SweepFrames / 3) != 0 && now - _lastSweep < SweepAfter / 3)
        {
            return;
        }

        _lastSweep = now;
        _stale.Clear();
        foreach (var (key, entry) in _textures)
        {
            if (entry.Standalone && entry.LastUsed < drawnWhole && !_screenLeft.Contains(key)
                && (_frame - entry.LastUsed > SweepFrames || now - entry.LastUsedAt > SweepAfter))
            {
                _stale.Add(key);
            }
        }

        foreach (var key in _stale)
        {
            _textures[key].Region?.Texture.Dispose();
            _textures.Remove(key);
        }
    }

    /// <summary>
    /// The player left a screen: its pictures of their own stay in memory until the player
    /// leaves the next one, since a player so often goes straight back (the menu after the
    /// gallery, the wardrobe after the photo stage) and that first frame back must not wait
    /// for the disk. The pictures of the screen before it may go as usual.
    /// </summary>
    public void KeepScreenLeft()
    {
        _screenLeft.Clear();
        foreach (var (key, entry) in _textures)
        {
            if (entry.Standalone && entry.LastUsed >= _lastWhole)
            {
                _screenLeft.Add(key);
            }
        }
    }

    /// <summary>The picture's own size in its units, or null when it cannot be read.</summary>
    public (float Width, float Height)? NativeSize(string path) => GetSource(path)?.Native;

    /// <summary>
    /// The picture rasterised at width × height pixels (radial: only the clockwise sweep of
    /// that fraction is kept); null when the file is missing or not a picture.
    /// </summary>
    public ArtRegion? Get(string path, int width, int height, float radial = 1f)
    {
        var sweep = radial >= 1f ? 1000 : (int)MathF.Round(Math.Clamp(radial, 0f, 1f) * 200f);
        var key = new RasterKey(path, width, height, sweep);
        if (_textures.TryGetValue(key, out var entry))
        {
            entry.LastUsed = _frame;
            entry.LastUsedAt = Now;
            return entry.Region;
        }

        byte[]? bytes;
        if (_made.TryRemove(key, out var made))
        {
            _making.Remove(key);
            bytes = made.Bytes;
        }
        else if (_making.Contains(key) || (RasteriseAhead && MakeAhead(key)))
        {
            return Nearest(key);
        }
        else
        {
            var making = System.Diagnostics.Stopwatch.GetTimestamp();
            bytes = Make(key);
            MakingTime += System.Diagnostics.Stopwatch.GetElapsedTime(making);
        }

        var uploading = System.Diagnostics.Stopwatch.GetTimestamp();
        var region = bytes is null ? (ArtRegion?)null : Upload(bytes, width, height);
        UploadTime += System.Diagnostics.Stopwatch.GetElapsedTime(uploading);
        _textures[key] = new Entry(region, region is { } r && !IsPage(r.Texture)) { LastUsed = _frame, LastUsedAt = Now };
        return region;
    }

    /// <summary>The raster of the same picture in memory nearest in size to the one asked for, if any.</summary>
    private ArtRegion? Nearest(RasterKey key)
    {
        ArtRegion? best = null;
        var bestGap = long.MaxValue;
        foreach (var (other, entry) in _textures)
        {
            if (entry.Region is { } region && other.Path == key.Path && other.Sweep == key.Sweep)
            {
                var gap = Math.Abs(((long)other.Width * other.Height) - ((long)key.Width * key.Height));
                if (gap < bestGap)
                {
                    (best, bestGap) = (region with { ScaleX = (float)other.Width / key.Width, ScaleY = (float)other.Height / key.Height }, gap);
                    entry.LastUsed = _frame;
                    entry.LastUsedAt = Now;
                }
            }
        }

        return best;
    }

    /// <summary>
    /// Starts rasterising on a worker when another size of the picture can show meanwhile and
    /// the size is not in the disk cache (reading it back is quick); false when the caller
    /// should make the raster now.
    /// </summary>
    private bool MakeAhead(RasterKey key)
    {
        if (Nearest(key) is null || GetSource(key.Path) is not { } source || key.Width <= 0 || key.Height <= 0 || key.Path == WhitePath)
        {
            return false;
        }

        var file = CacheFile(source, key);
        if (File.Exists(file))
        {
            return false;
        }

        _making.Add(key);
        _ = Task.Run(() =>
        {
            byte[]? bytes = null;
            try
            {
                bytes = Rasterise(source, key, file);
            }
            finally
            {
                _made[key] = (bytes, Volatile.Read(ref _frame));
                _arrived = true;
            }
        });
        return true;
    }

    /// <summary>Waits (a few seconds at most) for the rasters on their way to the disk, before the program ends.</summary>
    public void FlushWrites()
    {
        Task pending;
        lock (_writing)
        {
            pending = _writes;
        }

        pending.Wait(TimeSpan.FromSeconds(5));
    }

    public void Dispose()
    {
        FlushWrites();
        foreach (var entry in _textures.Values)
        {
            if (entry.Standalone)
            {
                entry.Region?.Texture.Dispose();
            }
        }

        _textures.Clear();
        foreach (var page in _pages)
        {
            page.Texture.Dispose();
        }

        _pages.Clear();
        foreach (var texture in _retired)
        {
            texture.Dispose();
        }

        _retired.Clear();
    }

    private bool IsPage(Texture2D texture) => _pages.Exists(p => p.Texture == texture);

    private ArtRegion Upload(byte[] bytes, int width, int height)
    {
        if (width > MaxPacked || height > MaxPacked)
        {
            var own = new Texture2D(_device, width, height, false, SurfaceFormat.Color);
            own.SetData(bytes);

            // Only a texture of its own can promise its edges: filtering on a page reaches the gap around a raster.
            return new ArtRegion(own, new Rectangle(0, 0, width, height), RasterMath.IsOpaque(bytes));
        }

        var spot = Place(width, height);
        spot.Texture.SetData(0, spot.Bounds, bytes, 0, bytes.Length);
        return spot;
    }

    /// <summary>Finds room on a page, opening a new one or, with all full, starting the pages over.</summary>
    private ArtRegion Place(int width, int height)
    {
        foreach (var page in _pages)
        {
            if (page.TryPlace(width, height, out var at))
            {
                return new ArtRegion(page.Texture, at);
            }
        }

        if (_pages.Count >= MaxPages)
        {
            // Everything packed goes; what is still on screen is read back from the disk cache.
            // The text pages stay (their glyphs are the text's), only their picture halves start over.
            foreach (var page in _pages.Skip(TextPages))
            {
                _retired.Add(page.Texture);
            }

            _pages.RemoveRange(TextPages, _pages.Count - TextPages);
            foreach (var page in _pages)
            {
                page.Clear();
            }

            foreach (var key in _textures.Where(e => !e.Value.Standalone).Select(e => e.Key).ToList())
            {
                _textures.Remove(key);
            }

            White = PlaceWhite();
            return Place(width, height);
        }
        else
        {
            _pages.Add(new AtlasPage(new Texture2D(_device, PageSize, PageSize, false, SurfaceFormat.Color)));
        }

        _pages[^1].TryPlace(width, height, out var spot);
        return new ArtRegion(_pages[^1].Texture, spot);
    }

    private ArtRegion PlaceWhite()
    {
        const int size = 4;
        var white = Enumerable.Repeat((byte)255, size * size * 4).ToArray();
        var region = Place(size, size);
        region.Texture.SetData(0, region.Bounds, white, 0, white.Length);

        // The middle of the patch, away from its edges, so filtering never reaches a neighbour.
        return region with { Bounds = new Rectangle(region.Bounds.X + 1, region.Bounds.Y + 1, 2, 2) };
    }

    private byte[]? Make(RasterKey key)
    {
        var source = GetSource(key.Path);
        if (source is null || key.Width <= 0 || key.Height <= 0)
        {
            return null;
        }

        var file = CacheFile(source, key);
        var bytes = ReadCached(file, key.Width * key.Height * 4);
        if (bytes is not null)
        {
            LoadedFromDisk++;
            return bytes;
        }

        bytes = Rasterise(source, key, file);
        if (bytes is null)
        {
            Report(key.Path, "is not a picture the game can draw");
        }

        return bytes;
    }

    private string CacheFile(Source source, RasterKey key) =>
        Path.Combine(_diskRoot, string.Create(CultureInfo.InvariantCulture, $"{source.Hash}-{key.Width}x{key.Height}{(key.Sweep < 1000 ? $"-r{key.Sweep}" : "")}.rgba"));

    /// <summary>Makes the raster and hands it to the disk writer; safe on a worker (it touches no texture).</summary>
    private byte[]? Rasterise(Source source, RasterKey key, string file)
    {
        var bytes = key.Path == WhitePath
            ? Enumerable.Repeat((byte)255, key.Width * key.Height * 4).ToArray()
            : _rasteriser.Rasterize(source.Content, key.Path, key.Width, key.Height);
        if (bytes is null)
        {
            return null;
        }

        if (key.Sweep < 1000)
        {
            RasterMath.MaskRadial(bytes, key.Width, key.Height, key.Sweep / 200f);
        }

        Interlocked.Increment(ref _rasterised);
        WriteCached(file, bytes);
        return bytes;
    }

    private Source? GetSource(string path)
    {
        if (_sources.TryGetValue(path, out var source))
        {
            return source;
        }

        if (path == WhitePath)
        {
            source = new Source([], "white", (1f, 1f));
            _sources[path] = source;
            return source;
        }

        source = null;
        var full = Path.Combine(_contentRoot, path);
        try
        {
            var content = File.ReadAllBytes(full);
            var hash = Convert.ToHexStringLower(SHA256.HashData(content).AsSpan(0, 12));
            source = new Source(content, hash, ReadNative(hash, content, path));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Report(path, $"could not be read ({ex.Message})");
        }

        _sources[path] = source;
        return source;
    }

    /// <summary>The picture's own size, kept beside the rasters so a warm start need not parse the file.</summary>
    private (float, float)? ReadNative(string hash, byte[] content, string path)
    {
        var file = Path.Combine(_diskRoot, hash + ".size");
        try
        {
            if (File.Exists(file))
            {
                var parts = File.ReadAllText(file).Split(' ');
                if (parts.Length == 2
                    && float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var w)
                    && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var h))
                {
                    return (w, h);
                }
            }
        }
        catch (IOException)
        {
        }

        var native = _rasteriser.NativeSize(content, path);
        if (native is { } n)
        {
            WriteCached(file, System.Text.Encoding.ASCII.GetBytes(string.Create(CultureInfo.InvariantCulture, $"{n.Width} {n.Height}")));
        }

        return native;
    }

    private static byte[]? ReadCached(string file, int expectedLength)
    {
        try
        {
            var info = new FileInfo(file);
            if (!info.Exists || info.Length != expectedLength)
            {
                return null;
            }

            return File.ReadAllBytes(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Writes on a worker, one file after another, so no frame waits for the disk.</summary>
    private void WriteCached(string file, byte[] bytes)
    {
        lock (_writing)
        {
            _writes = _writes.ContinueWith(_ => WriteNow(file, bytes), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    private void WriteNow(string file, byte[] bytes)
    {
        // Replaced as every file of the game is, so a half-written raster is never read back;
        // a raster can be made again, so it skips the flush to the disk.
        try
        {
            AtomicFile.WriteAllBytes(file, bytes, durable: false);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            lock (_reported)
            {
                if (!_reported.Add(_diskRoot))
                {
                    return;
                }
            }

            _log.Warning($"Picture \"{_diskRoot}\" cache is not writable ({ex.Message}); pictures are rasterised each start");
        }
    }

    private void Report(string what, string problem)
    {
        bool added;
        lock (_reported)
        {
            added = _reported.Add(what);
        }

        if (added)
        {
            _log.Warning($"Picture \"{what}\" {problem}");
        }
    }

    private readonly record struct RasterKey(string Path, int Width, int Height, int Sweep);

    private sealed record Source(byte[] Content, string Hash, (float Width, float Height)? Native);

    private sealed class Entry(ArtRegion? region, bool standalone)
    {
        public ArtRegion? Region { get; } = region;

        public bool Standalone { get; } = standalone;

        public int LastUsed { get; set; }

        public TimeSpan LastUsedAt { get; set; }
    }

    /// <summary>One atlas texture filled shelf by shelf, left to right, rows downwards, above <see cref="ArtRows"/>.</summary>
    private sealed class AtlasPage(Texture2D texture, int artRows = PageSize)
    {
        private readonly int _width = texture.Width;
        private int _x;
        private int _y;
        private int _row;

        public Texture2D Texture { get; } = texture;

        public int ArtRows { get; } = artRows;

        public void Clear() => (_x, _y, _row) = (0, 0, 0);

        public bool TryPlace(int width, int height, out Rectangle at)
        {
            if (_x + width > _width)
            {
                _x = 0;
                _y += _row + Gap;
                _row = 0;
            }

            if (_y + height > ArtRows || width > _width)
            {
                at = default;
                return false;
            }

            at = new Rectangle(_x, _y, width, height);
            _x += width + Gap;
            _row = Math.Max(_row, height);
            return true;
        }
    }
}
