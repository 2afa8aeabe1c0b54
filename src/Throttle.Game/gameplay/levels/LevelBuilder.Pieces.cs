/*
 * Turns a level's solid pieces into scene objects under the site's Geometry group, on the geometry
 * layer, each with something drawn and a collider. Build calls AddPiece once per piece, and it
 * picks the recipe by the piece's type; roads go on to AddRoad, and bends add their rails through
 * AddBendRails. Both end in AddRail, which hangs one drawn rail and its box on a parent object.
 * What is drawn and what is hit are made separately from the same dimensions, so a change to one
 * must be made to the other.
 */
using System.Numerics;
using Throttle.Engine.Mathematics;
using Throttle.Engine.Physics;
using Throttle.Engine.Scenes;
using Throttle.Game.Content.Levels;
using Throttle.Game.Content.Props;

namespace Throttle.Game.Gameplay.Levels;

public static partial class LevelBuilder
{
    /// <summary>The art kit's road and ramp decks are this deep; thicker decks get an underside.</summary>
    private const float KitDeck = 0.5f;

    /// <summary>
    /// A rail's collider: from the deck to well over the beam, so a bike that meets a rail at speed
    /// is turned along it rather than hopping over.
    /// </summary>
    private static readonly Vector3 RailBox = new(0.3f, 1.5f, 1f);

    /// <summary>
    /// The switch has no default, so a new piece type builds nothing until it gets a case here. The
    /// index only goes into the object's name.
    /// </summary>
    private static void AddPiece(Site site, LevelPiece piece, int index)
    {
        var paint = SurfacePaint.Of(piece.Surface, piece.Paint);
        switch (piece)
        {
            case BoxPiece b:
            {
                var o = Place(site, site.Geometry, $"Block {index}", b.Position, Rotations.FromEuler(b.Rotation), LevelLayers.Geometry);
                Draw(o, PieceMeshes.Block(b.Size, paint, o.Name));
                o.AddComponent<BoxCollider>().Size = b.Size;
                break;
            }
            case RoadPiece r:
                AddRoad(site, r, index, paint);
                break;
            case RampPiece r:
            {
                // The sign of the rise only chooses the shape; the drawn ramp and the wedge both
                // take its absolute value, so a rise of -3 makes a landing ramp 3 high.
                bool landing = r.Rise < 0f;
                // The object's origin is the middle of the ramp's length, at the base height. The
                // drawn ramp sits on a child with no offset and the wedge on the object itself, so
                // the two must share that origin.
                var centre = r.Position + r.Forward * (r.Length / 2f);
                centre.Y = r.BaseHeight;
                var o = Place(site, site.Geometry, $"{(landing ? "Landing ramp" : "Ramp")} {index}", centre, LevelGeometry.Turned(r.Yaw), LevelLayers.Geometry);
                float height = MathF.Abs(r.Rise);
                var place = new PropPlace(Vector3.Zero, 0f, o.Node);
                var drawn = landing ? Props.LandingRamp(site.Scene, place, r.Width, r.Length, height) : Props.Ramp(site.Scene, place, r.Width, r.Length, height);
                drawn.Layer = LevelLayers.Geometry;
                o.AddComponent<MeshCollider>().Mesh = PieceMeshes.Wedge(r.Width, r.Length, height, landing);
                break;
            }
            case CylinderPiece c:
            {
                var o = Place(site, site.Geometry, $"Cylinder {index}", c.Position, LevelGeometry.Turned(c.Yaw), LevelLayers.Geometry);
                Draw(o, [PieceMeshes.Cylinder(c.Radius, c.Height, c.Axis, paint)]);
                var collider = o.AddComponent<CylinderCollider>();
                collider.Radius = c.Radius;
                collider.Height = c.Height;
                collider.Direction = c.Axis switch { PieceAxis.X => ColliderAxis.X, PieceAxis.Z => ColliderAxis.Z, _ => ColliderAxis.Y };
                break;
            }
            case CurvePiece c:
            {
                var o = Place(site, site.Geometry, $"Bend {index}", c.Center, Quaternion.Identity, LevelLayers.Geometry);
                // The curve gives separate meshes for drawing and for collision; its object stays
                // unrotated at the bend's centre, which AddBendRails relies on.
                var (drawn, solid) = PieceMeshes.Curve(c, paint);
                Draw(o, drawn);
                o.AddComponent<MeshCollider>().Mesh = solid;
                AddBendRails(site, o, c);
                break;
            }
            case LoopPiece l:
            {
                var o = Place(site, site.Geometry, $"Loop {index}", l.Position, LevelGeometry.Turned(l.Yaw), LevelLayers.Geometry);
                var (drawn, solid) = PieceMeshes.Loop(l, paint);
                Draw(o, drawn);
                o.AddComponent<MeshCollider>().Mesh = solid;
                break;
            }
        }
    }

    /// <summary>
    /// The object's origin is the midpoint of the road with local Y 0 on the riding surface, so the
    /// deck, underside and collider hang below it and the rails stand on it.
    /// </summary>
    private static void AddRoad(Site site, RoadPiece r, int index, SurfacePaint paint)
    {
        var o = Place(site, site.Geometry, $"Road {index}", (r.From + r.To) / 2f, LevelGeometry.AlongRoad(r.From, r.To), LevelLayers.Geometry);
        float length = r.Length, t = r.Thickness;
        if (r.Surface == Surface.Asphalt)
        {
            var deck = Props.Road(site.Scene, new PropPlace(Vector3.Zero, 0f, o.Node), length, r.Width, r.Lines ? RoadLines.Standard : RoadLines.None);
            deck.Layer = LevelLayers.Geometry;
            // The slab fills what the kit's deck leaves: with a thickness of 2 it is 1.5 deep,
            // centred at -1.25, and so reaches from -0.5 to -2.
            if (t > KitDeck)
            {
                var under = site.Scene.CreateObject("Underside", o.Node);
                under.Layer = LevelLayers.Geometry;
                Draw(under, [PieceMeshes.Slab(new Vector3(r.Width, t - KitDeck, length), new Vector3(0f, -KitDeck - (t - KitDeck) / 2f, 0f), SurfacePaint.Of(Surface.Concrete, null), "Road underside")]);
            }
        }
        else
            Draw(o, [PieceMeshes.Slab(new Vector3(r.Width, t, length), new Vector3(0f, -t / 2f, 0f), paint, o.Name)]);
        // One box over the full thickness serves both kinds of road; the deck and underside get no
        // collider here.
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(r.Width, t, length);
        box.Center = new Vector3(0f, -t / 2f, 0f);
        // The 0.15 is half the rail box's width, which puts its outer face flush with the deck's
        // edge: on a road 8 wide the rail is centred at 3.85. The left rail is turned half round
        // to mirror the right one.
        foreach (float side in RailSidesOf(r.Rails))
            AddRail(site, o, new Vector3(side * (r.Width / 2f - 0.15f), 0f, 0f), side < 0f ? 180f : 0f, length);
    }

    /// <summary>A bend's rails as short straight lengths along its edge.</summary>
    private static void AddBendRails(Site site, SceneObject bend, CurvePiece c)
    {
        var sides = RailSidesOf(c.Rails);
        if (sides.Length == 0)
            return;
        // Lengths of at most 5 along the centre line, and never fewer than two: an arc of 12 gets
        // three, an arc of 4 gets two.
        int pieces = Math.Max(2, (int)MathF.Ceiling(c.ArcLength / 5f));
        for (int i = 0; i < pieces; i++)
        {
            Vector3 a = c.PointAt(i / (float)pieces), b = c.PointAt((i + 1) / (float)pieces);
            float yaw = LevelGeometry.YawOf(b - a);
            var right = LevelGeometry.Heading(yaw + 90f);
            foreach (float side in sides)
            {
                // The rail hugs the edge of the deck, so its chord sits a touch inside the arc.
                var mid = (a + b) / 2f + right * side * (c.Width / 2f - 0.15f) - c.Center;
                // Scales the centre line's chord to the rail's side, as the outer edge is longer
                // than the inner. With To above From, a chord of 5, width 8 and radius 20, the
                // right rail gets 5 × 0.8 + 0.3 = 4.3 and the left 5 × 1.2 + 0.3 = 6.3. The extra
                // 0.3 makes neighbouring lengths overlap at the joints.
                float length = Vector3.Distance(a, b) * (1f + side * (c.To > c.From ? -1f : 1f) * (c.Width / 2f) / c.Radius) + 0.3f;
                var holder = site.Scene.CreateObject("Rail", bend.Node);
                holder.Layer = LevelLayers.Geometry;
                holder.Node.LocalPosition = mid;
                // The holder carries the whole pose, slope and half turn included, so AddRail gets
                // no offset or yaw of its own. It can be set as a local pose because the bend
                // object has no rotation.
                holder.Node.LocalRotation = LevelGeometry.AlongRoad(a, b) * LevelGeometry.Turned(side < 0f ? 180f : 0f);
                AddRail(site, holder, Vector3.Zero, 0f, length);
            }
        }
    }

    private static void AddRail(Site site, SceneObject deck, Vector3 at, float yaw, float length)
    {
        var rail = Props.GuardRail(site.Scene, new PropPlace(at, yaw, deck.Node), length);
        rail.Layer = LevelLayers.Geometry;
        var box = rail.AddComponent<BoxCollider>();
        box.Size = RailBox with { Z = length };
        box.Center = new Vector3(0f, RailBox.Y / 2f, 0f);
    }

    /// <summary>
    /// Sides come out as signs along local X, -1 left and 1 right, which callers multiply into
    /// offsets; no rails gives an empty array, so their loops do nothing.
    /// </summary>
    private static float[] RailSidesOf(RailSides sides) => sides switch
    {
        RailSides.Left => [-1f],
        RailSides.Right => [1f],
        RailSides.Both => [-1f, 1f],
        _ => [],
    };
}
