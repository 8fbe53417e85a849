using System.Collections;
using Engine.Core;

/// <summary>A stock of ready copies of a template, made one per frame, handed out on demand.</summary>
public class VoxelCharacterHolding : MonoBehaviour
{
    public Stack<GameObject> gameObjects = new();
    public GameObject? m_gameObjectPrefab;
    public int preObject = 20;

    public void Setup(GameObject template)
    {
        m_gameObjectPrefab = template;
        StartCoroutine(MakeStock());
    }

    private IEnumerator MakeStock()
    {
        for (int i = 0; i < preObject && m_gameObjectPrefab != null; i++)
        {
            var copy = Instantiate(m_gameObjectPrefab);
            // Each copy runs its own start-up for a frame before it is parked.
            yield return new WaitForEndOfFrame();
            gameObjects.Push(copy);
            copy.SetActive(false);
        }
    }

    /// <summary>A parked copy, woken; a new one when none is parked yet.</summary>
    public GameObject? GetPreObject()
    {
        while (gameObjects.Count > 0)
        {
            var copy = gameObjects.Pop();
            if (copy == null) continue;
            copy.SetActive(true);
            return copy;
        }
        return m_gameObjectPrefab != null ? Instantiate(m_gameObjectPrefab) : null;
    }
}
