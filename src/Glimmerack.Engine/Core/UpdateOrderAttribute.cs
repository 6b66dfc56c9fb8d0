namespace Glimmerack.Engine;

/// <summary>
/// Where a component class runs among the others in <c>Update</c>, <c>LateUpdate</c> and
/// <c>OnGUI</c>: lower orders first; a class without it has order 0. Within one order,
/// components run in the order they were created. A derived class inherits its base's order
/// unless it declares its own.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class UpdateOrderAttribute : Attribute
{
    public readonly int order;
    public UpdateOrderAttribute(int order) { this.order = order; }
}
