namespace PelicanHarbor.Desktop.Tour;

/// <summary>One step of the tour: waits until its condition holds (within a time limit), then acts.</summary>
public sealed record TourStep(string Name, Func<bool> Ready, Action<TourRunner> Act, float TimeoutSeconds = 20f);

public static class TourSteps
{
    /// <summary>
    /// Puts <paramref name="more"/> right after the step named <paramref name="name"/>. A name that is
    /// missing or names more than one step throws: a renamed step must not drop or move a part of the tour.
    /// </summary>
    public static void InsertAfter(this List<TourStep> steps, string name, IEnumerable<TourStep> more)
    {
        int at = steps.FindIndex(s => s.Name == name);
        if (at < 0) throw new InvalidOperationException($"the tour has no step named '{name}' to insert after");
        if (steps.FindIndex(at + 1, s => s.Name == name) >= 0)
            throw new InvalidOperationException($"the tour has more than one step named '{name}' to insert after");
        steps.InsertRange(at + 1, more);
    }
}
