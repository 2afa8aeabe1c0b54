namespace Throttle.Sandbox.Benchmarks;

/// <summary>
/// One benchmark run: step times and proof that the bike really rode, and, with loose props,
/// that they were really knocked about (moved more than a metre) and went back to sleep; the
/// engine's run also keeps its bike's state before every step.
/// </summary>
internal sealed record BenchRun(StepFigures Figures, float Travelled, double GroundedShare, double BytesPerStep, PropFigures Props, BikeState[] Track);
