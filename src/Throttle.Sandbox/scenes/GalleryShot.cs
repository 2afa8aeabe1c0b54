using System.Numerics;

namespace Throttle.Sandbox.Scenes;

/// <summary>One camera placement of the art gallery: where the camera stands and what it looks at.</summary>
public sealed record GalleryShot(string Name, Vector3 Position, Vector3 Target, float FieldOfView = 60f);
