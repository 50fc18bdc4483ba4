namespace Engine;

/// <summary>
/// Marks a private field of a component as part of its authored state: copies of a template
/// receive its value. Public fields are copied without it; everything else starts fresh.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute
{
}

/// <summary>
/// A reference-type value that a copied component should receive as its own copy instead of
/// sharing the template's instance (settings blocks such as a particle system's modules).
/// </summary>
public interface ICopyable
{
    object CopyForClone();
}
