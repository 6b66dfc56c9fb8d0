using System.Numerics;

namespace Glimmerack.Engine;

/// <summary>Scene loading and object lookups in the running world.</summary>
public static class Scene
{
    static World W => World.Current;
    public static string Name => W.SceneName;
    public static void Load(string name) => W.LoadScene(name);
    public static GameObject Find(string name) => W.Find(name);
    public static GameObject FindWithTag(string tag) => W.FindWithTag(tag);
    public static T FindObjectOfType<T>() where T : class => W.FindObjectOfType<T>();
    public static GameObject Instantiate(GameObject template, Vector3 pos, Quaternion rot) => W.Instantiate(template, pos, rot);
    public static void Destroy(GameObject go, float delay = 0f) => W.Destroy(go, delay);
    public static void DontDestroyOnLoad(GameObject go) => W.DontDestroyOnLoad(go);
}
