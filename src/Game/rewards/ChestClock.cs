using System.Globalization;

namespace PelicanHarbor.Game.Rewards;

/// <summary>
/// The arithmetic of the chest wait: the last claim is stored as local wall-clock ticks in decimal
/// text. Differences are signed, so a clock set back never reads as a huge wait already over.
/// </summary>
public static class ChestClock
{
    public static string Format(DateTime now) => now.Ticks.ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads a stored claim time; anything but a plain decimal tick count of a real date fails.</summary>
    public static bool TryParse(string? text, out long ticks)
    {
        ticks = 0;
        if (string.IsNullOrEmpty(text)) return false;
        if (!ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out ulong v) || v > (ulong)DateTime.MaxValue.Ticks) return false;
        ticks = (long)v;
        return true;
    }

    /// <summary>Seconds still to wait; below zero once the chest is ready. A last claim after now counts as now.</summary>
    public static float RemainingSeconds(long nowTicks, long lastTicks, float waitMs)
    {
        long elapsedMs = Math.Max(0L, nowTicks - lastTicks) / TimeSpan.TicksPerMillisecond;
        return (float)(((double)waitMs - elapsedMs) / 1000.0);
    }

    /// <summary>" Hh : MMm : SSs" from whole seconds left, so the seconds and minutes never show 60.</summary>
    public static string Countdown(float remainingSeconds)
    {
        long s = (long)Math.Floor(Math.Max(0f, remainingSeconds));
        long h = s / 3600, m = s % 3600 / 60, sec = s % 60;
        return string.Create(CultureInfo.InvariantCulture, $" {h}h : {m:00}m : {sec:00}s");
    }
}
