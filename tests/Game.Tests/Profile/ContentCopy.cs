namespace PelicanHarbor.Game.Tests.Profile;

/// <summary>A temporary copy of the shipped content folder, for tests that break one of its files; removed on dispose.</summary>
public sealed class ContentCopy : IDisposable
{
    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("phd-content-copy-");

    public ContentCopy()
    {
        Dir = Path.Combine(_root.FullName, "content");
        foreach (string from in Directory.EnumerateFiles(GameHarness.ContentDir, "*", SearchOption.AllDirectories))
        {
            string to = Path.Combine(Dir, Path.GetRelativePath(GameHarness.ContentDir, from));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(from, to);
        }
        DataDir = Directory.CreateDirectory(Path.Combine(_root.FullName, "data")).FullName;
    }

    /// <summary>The copied content folder.</summary>
    public string Dir { get; }

    /// <summary>An empty data folder beside it (the promotion pictures' cache goes there).</summary>
    public string DataDir { get; }

    public string PathOf(string file) => Path.Combine(Dir, file);

    /// <summary>The shipped text of a content file with the first <paramref name="find"/> replaced; fails when the shipped text no longer has it.</summary>
    public static string Edited(string file, string find, string replacement)
    {
        string text = File.ReadAllText(Path.Combine(GameHarness.ContentDir, file));
        int at = text.IndexOf(find, StringComparison.Ordinal);
        Assert.True(at >= 0, $"the shipped {file} no longer holds {find}");
        return string.Concat(text.AsSpan(0, at), replacement, text.AsSpan(at + find.Length));
    }

    public void Dispose() => _root.Delete(recursive: true);
}
