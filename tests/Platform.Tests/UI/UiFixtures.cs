/*
 * Owns the headless host that UI tests drive and the list that records their button presses.
 * Canvas makes a root object, Panel places an element under a parent, and Button and Field add
 * their widget to such a panel. Disposing the bench disposes the host.
 */
using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Hosting;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Platform.Tests;

/// <summary>Builds small UI trees on a headless host and notes which widgets were clicked.</summary>
internal sealed class UiBench : IDisposable
{
    public HeadlessHost Host { get; } = new();
    public Engine Engine => Host.Engine;
    public List<string> Clicks { get; } = new();

    /// <summary>
    /// Canvases with a higher sortingOrder lie on top and get the pointer first.
    /// </summary>
    public GameObject Canvas(string name, int sortingOrder = 0)
    {
        var go = Engine.CreateObject(name);
        go.AddComponent<Canvas>().sortingOrder = sortingOrder;
        return go;
    }

    /// <summary>A top-left anchored element with an image that catches the pointer.</summary>
    public GameObject Panel(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var go = Engine.CreateObject(name, parent);
        go.AddComponent<RectTransform>().Set(Anchor.TopLeft, position, size);
        go.AddComponent<Image>();
        return go;
    }

    public Button Button(string name, Transform parent, Vector2 position, Vector2 size, Key shortcut = Key.None)
    {
        var go = Panel(name, parent, position, size);
        var b = go.AddComponent<Button>();
        b.targetGraphic = go.GetComponent<Image>();
        b.shortcut = shortcut;
        // Clicks keeps order and repeats until a test clears it, and buttons that share a name
        // cannot be told apart in it.
        b.onClick.AddListener(() => Clicks.Add(name));
        return b;
    }

    public InputField Field(string name, Transform parent, Vector2 position)
    {
        var go = Panel(name, parent, position, new Vector2(300, 60));
        return go.AddComponent<InputField>();
    }

    public void Dispose() => Host.Dispose();
}
