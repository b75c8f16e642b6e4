namespace PelicanHarbor.Platform.Services;

/// <summary>Facts about the machine that the game's first-run choices use.</summary>
public static class MachineInfo
{
    /// <summary>Total physical memory in MB: /proc/meminfo on Linux, the runtime's view elsewhere.</summary>
    public static int PhysicalMemoryMB()
    {
        try
        {
            if (File.Exists("/proc/meminfo"))
            {
                foreach (var line in File.ReadLines("/proc/meminfo"))
                {
                    if (!line.StartsWith("MemTotal:", StringComparison.Ordinal)) continue;
                    var digits = new string(line.Where(char.IsDigit).ToArray());
                    if (long.TryParse(digits, out long kb)) return (int)Math.Min(int.MaxValue, kb / 1024);
                }
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        long bytes = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
        return (int)Math.Min(int.MaxValue, bytes / (1024 * 1024));
    }
}
