namespace Pawline.Desktop.Art;

/// <summary>
/// Marks a static class with <c>public static void Register(ArtRegistry r)</c>; the registry finds and calls it at start-up,
/// so art files add themselves without a shared list.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ArtProviderAttribute : Attribute;
