using System.Diagnostics.CodeAnalysis;

// The few engine classes whose job is to read the wall clock, so nothing else has to. Everything
// else in the engine and the game reads the scene clock (see BannedSymbols.txt).
[assembly: SuppressMessage("ApiDesign", "RS0030", Scope = "type", Target = "~T:Throttle.Engine.Logging.Log",
    Justification = "Log lines carry the time of day they were written.")]
[assembly: SuppressMessage("ApiDesign", "RS0030", Scope = "type", Target = "~T:Throttle.Engine.Storage.DurableFile",
    Justification = "A damaged file kept aside is named for the local time it was found.")]
[assembly: SuppressMessage("ApiDesign", "RS0030", Scope = "type", Target = "~T:Throttle.Engine.Physics.PhysicsWorld",
    Justification = "Measures what a step costs in real time for the frame statistics; the simulation never reads it.")]
[assembly: SuppressMessage("ApiDesign", "RS0030", Scope = "type", Target = "~T:Throttle.Engine.Hosting.FramePacer",
    Justification = "Holds a headless run that feeds a real device to the wall clock.")]
