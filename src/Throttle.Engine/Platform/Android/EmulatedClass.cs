/*
 * Answers static reads and calls by looking the name up in tables the bridge supplies, and throws
 * JavaBridgeException for a name not in them. The delegates do the work, including any check of
 * arguments.
 */
namespace Throttle.Engine.Platform.Android;

/// <summary>A Java class the desktop bridge knows: a table of static fields and static methods.</summary>
internal sealed class EmulatedClass : JavaClass
{
    /// <summary>
    /// Getters rather than values: each read runs the delegate again.
    /// </summary>
    private readonly Dictionary<string, Func<object?>> fields;
    private readonly Dictionary<string, Func<object?[], object?>> methods;

    public EmulatedClass(string name, Dictionary<string, Func<object?>> fields, Dictionary<string, Func<object?[], object?>>? methods = null)
    {
        Name = name;
        this.fields = fields;
        // Without a method table, every CallStatic ends in the exception.
        this.methods = methods ?? new();
    }

    public override string Name { get; }

    public override object? GetStatic(string field) =>
        fields.TryGetValue(field, out var get) ? get() : throw new JavaBridgeException($"{Name} has no static field {field}.");

    public override object? CallStatic(string method, params object?[] args) =>
        methods.TryGetValue(method, out var call) ? call(args) : throw new JavaBridgeException($"{Name} has no static method {method}.");
}
