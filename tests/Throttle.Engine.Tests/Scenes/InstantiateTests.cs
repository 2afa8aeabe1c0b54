/*
 * Checks what Instantiate does with a component's fields when it copies a scene object and its
 * children. Rig carries one field for each kind of reference, and the tests compare the copy's Rig
 * with the template's: nodes inside the template must map to the copy's own nodes, while outside
 * objects and meshes stay shared. Awake counts show when the copy wakes.
 */
using System.Numerics;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;

namespace Throttle.Engine.Tests.Scenes;

public class InstantiateTests
{
    [Serializable]
    public sealed class Wheels
    {
        /// <summary>
        /// Sits one level down in a plain object, so remapping has to reach inside nested objects
        /// too.
        /// </summary>
        public Node? front;
        public float radius = 0.3f;
    }

    public sealed class Rig : Component
    {
        public Node? steer;
        public SceneObject? outside;
        public Wheels wheels = new();
        public Node[] points = [];
        public List<Rig> friends = new();
        public Mesh? sharedMesh;
        /// <summary>
        /// Starts non-null, so the null seen in the copy shows that the attribute clears the field
        /// and does not leave the initializer's value.
        /// </summary>
        [NotCopied] public object? handle = new();
        /// <summary>
        /// Copied like other fields: a template that woke once hands over 1, and the copy's own
        /// Awake makes it 2.
        /// </summary>
        public int awakeCount;

        protected internal override void Awake() => awakeCount++;
    }

    [Fact]
    public void A_copy_points_inside_references_at_itself_and_keeps_outside_ones()
    {
        SceneObject template = null!, world = null!;
        using var host = TestScenes.Load(scene =>
        {
            world = scene.CreateObject("world");
            template = scene.CreateObject("bike");
            var bar = scene.CreateObject("bar", template.Node);
            var wheel = scene.CreateObject("wheel", template.Node);
            var rig = template.AddComponent<Rig>();
            rig.steer = bar.Node;
            rig.outside = world;
            rig.wheels.front = wheel.Node;
            // Mixes an inside and an outside node, so each array element has to be decided
            // separately.
            rig.points = [bar.Node, world.Node];
            // A reference to itself makes a cycle, which the copy must turn into a reference to
            // the new Rig.
            rig.friends.Add(rig);
            rig.sharedMesh = Primitives.Box(Vector3.One, Color.White);
        });
        var source = template.GetComponent<Rig>()!;

        var copy = host.Runtime.Instantiate(template, new Vector3(5, 0, 0), Quaternion.Identity);
        var rig = copy.GetComponent<Rig>()!;

        Assert.NotSame(source, rig);
        Assert.Same(copy.Node.Find("bar"), rig.steer);
        Assert.Same(copy.Node.Find("wheel"), rig.wheels.front);
        Assert.NotSame(source.wheels, rig.wheels);
        Assert.Equal(0.3f, rig.wheels.radius);
        Assert.Same(copy.Node.Find("bar"), rig.points[0]);
        Assert.Same(world.Node, rig.points[1]);
        Assert.Same(world, rig.outside);
        Assert.Same(rig, rig.friends[0]);
        Assert.Same(source.sharedMesh, rig.sharedMesh);
        Assert.Null(rig.handle);
        // Field values are copied, then the copy wakes on its own.
        Assert.Equal(source.awakeCount + 1, rig.awakeCount);
        Assert.Equal(new Vector3(5, 0, 0), copy.Node.Position);

        // Changing the copy to 0.5 must leave the template at 0.3, which fails if both hold the
        // same Wheels.
        rig.wheels.radius = 0.5f;
        Assert.Equal(0.3f, source.wheels.radius);
    }

    [Fact]
    public void A_copy_of_a_switched_off_template_stays_asleep_until_switched_on()
    {
        SceneObject template = null!;
        using var host = TestScenes.Load(scene =>
        {
            template = scene.CreateObject("smoke");
            template.AddComponent<Rig>();
            // Switched off while the scene is still being built, before objects wake, so the
            // template's count stays 0 throughout.
            template.SetActive(false);
        });
        var copy = host.Runtime.Instantiate(template);
        Assert.Equal(0, copy.GetComponent<Rig>()!.awakeCount);
        copy.SetActive(true);
        Assert.Equal(1, copy.GetComponent<Rig>()!.awakeCount);
        Assert.Equal(0, template.GetComponent<Rig>()!.awakeCount);
    }
}
