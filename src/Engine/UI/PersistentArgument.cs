namespace Engine.UI;

/// <summary>What a stored listener passes to its method.</summary>
public enum PersistentArgument
{
    /// <summary>Nothing: the method takes no parameter.</summary>
    None,

    /// <summary>The value the event was raised with.</summary>
    Dynamic,
    Int,
    Float,
    Bool,
    String,
    Object,
}
