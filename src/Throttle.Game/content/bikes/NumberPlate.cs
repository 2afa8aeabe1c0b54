using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;
using Throttle.Engine.UI;

namespace Throttle.Game.Content.Bikes;

/// <summary>
/// A bike's number plate. Game code writes the plate's text into <see cref="Label"/> (the
/// `NumberPlateText` the rider and the menu set); the plate repaints its own texture when the
/// text changes. Each plate owns its texture and material, so copies of a bike have their own.
/// </summary>
public sealed class NumberPlate : Component
{
    public const int TextureWidth = 128;
    public const int TextureHeight = 64;

    /// <summary>The text the plate shows when nothing has been set.</summary>
    public const string DefaultText = "Dunmere";

    /// <summary>The text to show; not drawn on any canvas, only read by the plate.</summary>
    public Text? Label;

    /// <summary>The plate's face; it is given the plate's material.</summary>
    public MeshRenderer? Face;

    [NotCopied] private Texture? texture;
    [NotCopied] private Material? material;
    [NotCopied] private string? painted;

    /// <summary>The painted plate (null before the plate wakes).</summary>
    public Texture? Texture => texture;

    /// <summary>The text last painted.</summary>
    public string? PaintedText => painted;

    protected override void Awake()
    {
        texture = new Texture(TextureWidth, TextureHeight, Name + " texture");
        material = new Material(Name) { Color = Color.White };
        material.SetTexture("_MainTex", texture);
        if (Face is not null)
            Face.Material = material;
        Repaint();
    }

    protected override void LateUpdate()
    {
        if (Label is not null && Label.Value != painted)
            Repaint();
    }

    /// <summary>Paints the current text now (the plate also notices changes by itself each frame).</summary>
    public void Repaint()
    {
        if (texture is null)
            return;
        var text = Label?.Value ?? DefaultText;
        NumberPlatePainter.Paint(texture, text);
        painted = text;
    }
}
