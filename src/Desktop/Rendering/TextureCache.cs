using PelicanHarbor.Platform.Services.Promo;
using PelicanHarbor.Platform.Storage;
using Raylib_cs;

namespace PelicanHarbor.Desktop.Rendering;

/// <summary>
/// UI textures by name, loaded once from &lt;uiDir&gt;/&lt;name&gt;.png. A missing or unreadable
/// file, or a name that would step outside the folder, is logged once and then reported as
/// absent every time (callers draw a plain rectangle instead). Needs an open window.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly string _root;
    private readonly Action<string> _log;
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, FileTexture> _files = new(StringComparer.Ordinal);
    private long _fileUses;
    private bool _disposed;

    /// <summary>Picture files kept on the GPU at once; the least recently drawn goes first.</summary>
    public const int MaxFileTextures = 24;

    private sealed class FileTexture
    {
        public Texture2D? Texture;
        public long LastUse;
    }

    public TextureCache(string uiDir, Action<string> log)
    {
        _root = Path.GetFullPath(uiDir);
        _log = log;
    }

    public bool TryGet(string name, out Texture2D texture)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!_textures.TryGetValue(name, out Texture2D? entry))
        {
            entry = Load(name);
            _textures[name] = entry;
        }
        texture = entry ?? default;
        return entry.HasValue;
    }

    private Texture2D? Load(string name)
    {
        string? path = PathFor(name);
        if (path is null)
        {
            _log($"ui: texture name '{name}' is not a plain relative name; drawing a plain rect");
            return null;
        }
        return LoadChecked(path, "texture", "drawing a plain rect");
    }

    /// <summary>More than any picture the game shows; a bigger file is not read into memory.</summary>
    public const long MaxFileBytes = 16L << 20;

    // Missing and unreadable files are logged once by the caller's cache and stay absent. The bytes are
    // read here, with the same cap and the same regular-file rule as every data file, rather than by
    // raylib's own loader, which would wait for ever on a pipe.
    private Texture2D? LoadChecked(string path, string what, string fallback)
    {
        switch (DataFile.TryRead(path, MaxFileBytes, out byte[] bytes, out string problem))
        {
            case DataFileStatus.Missing:
                _log($"ui: {what} {path} is missing; {fallback}");
                return null;
            case DataFileStatus.Unreadable or DataFileStatus.Inaccessible:
                _log($"ui: {what} {path} {problem}; {fallback}");
                return null;
        }
        if (PictureHeader.Check(bytes, out _, out _, out string header) is not { } kind)
        {
            _log($"ui: {what} {path} is {header}; {fallback}");
            return null;
        }
        Image image = Raylib.LoadImageFromMemory(kind, bytes);
        Texture2D tex = Raylib.IsImageValid(image) ? Raylib.LoadTextureFromImage(image) : default;
        if (Raylib.IsImageValid(image)) Raylib.UnloadImage(image);
        if (!Raylib.IsTextureValid(tex))
        {
            _log($"ui: {what} {path} could not be read; {fallback}");
            return null;
        }
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        return tex;
    }

    /// <summary>
    /// A picture by its full file path (promotion pictures in the cache or the shipped feed). The path
    /// comes from the game's own code; a file that cannot be read is logged once and stays absent.
    /// </summary>
    public bool TryGetFile(string path, out Texture2D texture)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!_files.TryGetValue(path, out FileTexture? entry))
        {
            if (_files.Count >= MaxFileTextures) EvictOldestFile();
            entry = new FileTexture { Texture = LoadFile(path) };
            _files[path] = entry;
        }
        entry.LastUse = ++_fileUses;
        texture = entry.Texture ?? default;
        return entry.Texture.HasValue;
    }

    private Texture2D? LoadFile(string path)
    {
        if (Path.IsPathRooted(path)) return LoadChecked(path, "picture", "leaving its spot empty");
        _log($"ui: picture {path} is not a full path; leaving its spot empty");
        return null;
    }

    private void EvictOldestFile()
    {
        string? oldest = null;
        long use = long.MaxValue;
        foreach (var (path, e) in _files)
            if (e.LastUse < use) { use = e.LastUse; oldest = path; }
        if (oldest is null) return;
        if (_files[oldest].Texture is { } tex) Raylib.UnloadTexture(tex);
        _files.Remove(oldest);
    }

    /// <summary>Null unless the name resolves inside the ui folder.</summary>
    internal string? PathFor(string name)
    {
        if (string.IsNullOrWhiteSpace(name) || name.Contains('\0') || name.Contains('\\') || Path.IsPathRooted(name))
            return null;
        foreach (string part in name.Split('/'))
            if (part is "" or "." or "..") return null;
        string full = Path.GetFullPath(Path.Combine(_root, name + ".png"));
        return full.StartsWith(_root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (Texture2D? t in _textures.Values)
            if (t is { } tex) Raylib.UnloadTexture(tex);
        _textures.Clear();
        foreach (FileTexture f in _files.Values)
            if (f.Texture is { } tex) Raylib.UnloadTexture(tex);
        _files.Clear();
    }
}
