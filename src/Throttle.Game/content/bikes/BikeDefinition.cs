using System.Text.Json.Nodes;

namespace Throttle.Game.Content.Bikes;

/// <summary>
/// One catalog bike as the content describes it: its catalog name ("Bike1" to "Bike11"), the title
/// the garage may show, its look, and the optional block of physics overrides the riding code reads.
/// </summary>
public sealed class BikeDefinition
{
    private readonly JsonObject? tuning;

    public BikeDefinition(string name, string title, BikeLook look, JsonObject? tuning = null)
    {
        Name = name;
        Title = title;
        Look = look;
        this.tuning = tuning;
    }

    /// <summary>The catalog name, also the bike object's name.</summary>
    public string Name { get; }

    public string Title { get; }

    public BikeLook Look { get; }

    public BikeStyle Style => Look.Style;

    /// <summary>
    /// The "tuning" block of the bike's entry (a fresh copy each call, so callers may change it),
    /// or null when the entry has none. Its fields are the riding code's to define.
    /// </summary>
    public JsonObject? Tuning => tuning?.DeepClone().AsObject();

    public override string ToString() => $"{Name} ({Title}, {Style})";
}
