namespace Modulith.Runtimes;

/// <summary>Credits and target of an add-on, for the editor's list of add-ons.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false)]
public sealed class AddOnAttribute(string name, string author, string description, string target, Type behaviour) : Attribute
{
    /// <summary>The add-on's name.</summary>
    public string Name { get; } = name;

    /// <summary>Who wrote it.</summary>
    public string Author { get; } = author;

    /// <summary>What it does.</summary>
    public string Description { get; } = description;

    /// <summary>What it is put on.</summary>
    public string Target { get; } = target;

    /// <summary>The add-on's behaviour type.</summary>
    public Type Behaviour { get; } = behaviour;
}
