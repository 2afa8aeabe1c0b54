namespace Throttle.Sandbox.Benchmarks;

/// <summary>One benchmark run: step times and proof that the bike really rode.</summary>
internal sealed record BenchRun(StepFigures Figures, float Travelled, double GroundedShare, double BytesPerStep);
