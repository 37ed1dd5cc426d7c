namespace Fornelly.Engine.Core;

/// <summary>
/// A public field of a script that its scene's builder must fill in. The scene loader checks every such field once the
/// scene is built, and reports one still left empty as an error that names the script and the field, so a
/// forgotten wire is a failing test instead of a feature that quietly does nothing.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class WiredAttribute : Attribute
{
}
