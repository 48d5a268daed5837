namespace Roadbound.Platform.Runtime;

/// <summary>Components with a lower order wake and update first; the default is 0.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
