namespace Engine.Content;

/// <summary>Lets content files set a non-public field or property of a behaviour or data class.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ContentFieldAttribute : Attribute;

/// <summary>
/// Keeps a field in content files even where it has its default: the column of a table every row names (a row's
/// checkpoint and action, a line's speaker), which reads wrong left out.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class KeepInContentAttribute : Attribute;

/// <summary>Keeps a public field or property out of content files.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class NotContentAttribute : Attribute;
