namespace PelicanHarbor.Desktop.Tour;

/// <summary>One step of the tour: waits until its condition holds (within a time limit), then acts.</summary>
public sealed record TourStep(string Name, Func<bool> Ready, Action<TourRunner> Act, float TimeoutSeconds = 20f);
