namespace Glimmerack.Engine;

/// <summary>Scene loading and object lookups in the running world.</summary>
public static class Scene
{
    static World W => World.Current;
    public static void Load(string name) => W.LoadScene(name);
    public static GameObject Find(string name) => W.Find(name);
    public static T FindObjectOfType<T>() where T : class => W.FindObjectOfType<T>();
}
