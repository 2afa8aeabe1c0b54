namespace Throttle.Engine.Scenes;

/// <summary>
/// Data that objects share by reference and copies never duplicate: meshes, materials,
/// clips, fonts. Instantiate keeps the reference as it is.
/// </summary>
public abstract class SharedAsset
{
    public string Name { get; set; } = "";

    public override string ToString() => string.IsNullOrEmpty(Name) ? GetType().Name : Name;
}
