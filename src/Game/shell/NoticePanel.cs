using Engine.Core;

/// <summary>A notice page that loads its target scene once the player confirms.</summary>
public class NoticePanel : MonoBehaviour
{
    public int cTarget;

    public void ShowPanel(int targetScene)
    {
        cTarget = targetScene;
        GameObject.SetActive(true);
    }

    public void NextClick() => Invoke(nameof(LoadScene), 0.25f);

    public void LoadScene()
    {
        var loading = Loading.Instance;
        if (loading != null) loading.LoadScene(cTarget);
        else SceneManager.LoadScene(cTarget);
    }
}
