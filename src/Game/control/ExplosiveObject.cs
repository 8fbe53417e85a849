/// <summary>The interaction handle of an explosive lying in the world; its menu's activate action sets it off.</summary>
public class ExplosiveObject : InteractionObject
{
    public string weaponeId = "";
}
