/*
 * Runs the benchmarks one after another in a single process, so later ones start with shared code
 * already compiled by earlier ones.
 */
using System.Globalization;
using PelicanHarbor.Bench;

// One figure per line: name value unit.
static void Report(string name, double value, string unit) =>
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name} {value:0.####} {unit}"));

FrameBench.Run(Report);
SceneBench.Run(Report);
StreamingBench.Run(Report);
GangFightBench.Run(Report);
PopulationBench.Run(Report);
PrefsBench.Run(Report);
PhysicsBench.Run(Report);
RouteBench.Run(Report);
