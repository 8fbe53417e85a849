/*
 * Carries optional values from an event's sender to its listeners, with a default for each one
 * left out.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;

/// <summary>The common payload of the event bus; senders fill only what their listeners read.</summary>
public class EventData
{
    /// <summary>
    /// Pass arguments by name: the two vectors are far apart in the order, and a field left at its
    /// default looks the same as one sent with that value.
    /// </summary>
    public EventData(Transform? transform = null, GameObject? gameObject = null, int intValue = 0, Vector3 vector3Value = default,
        string stringValue = "", Sprite? spriteValue = null, Vector3 rotationValue = default, bool boolValue = false,
        List<GameObject>? listGO = null)
    {
        E_Transform = transform;
        E_GameObject = gameObject;
        E_Int = intValue;
        E_Vector3 = vector3Value;
        E_Vector3Rotation = rotationValue;
        E_String = stringValue;
        E_Sprite = spriteValue;
        E_Bool = boolValue;
        // Listeners can walk the list without a null check; a list that is passed in is shared
        // with the sender, not copied.
        E_ListGO = listGO ?? new List<GameObject>();
    }

    public Transform? E_Transform { get; set; }

    public GameObject? E_GameObject { get; set; }

    public int E_Int { get; set; }

    public Vector3 E_Vector3 { get; set; }

    public Vector3 E_Vector3Rotation { get; set; }

    public string E_String { get; set; }

    public Sprite? E_Sprite { get; set; }

    public bool E_Bool { get; set; }

    public List<GameObject> E_ListGO { get; set; }
}
