/*
 * Forwards the static calls that components make to the matching part of World.Current, such as
 * its clock, scene graph, input, physics and random draws. World.Current is read again on each
 * access and nothing is kept here, so the same call reaches another world once the current one
 * changes. The calls need a current world and fail with a null reference without one; Debug.Log
 * alone drops its line instead.
 */
using System.Numerics;

namespace Glimmerack.Engine;

// Short static doors into the world whose frame is running, for the game's components.

public static class Time
{
    static TimeState T => World.Current.Time;
    public static float deltaTime => T.deltaTime;
    public static float unscaledDeltaTime => T.unscaledDeltaTime;
    /// <summary>Scaled seconds since start.</summary>
    public static float time => T.time;
    /// <summary>
    /// The scale is applied when the clock advances, so a new value leaves the present deltaTime
    /// alone. At 0.5, a 0.02 s frame gives a deltaTime of 0.01 and an unscaledDeltaTime of 0.02.
    /// </summary>
    public static float timeScale { get => T.timeScale; set => T.timeScale = value; }
    public static int frameCount => World.Current.FrameCount;
}

public static class PlayerPrefs
{
    public static int GetInt(string key) => World.Current.Prefs.GetInt(key);
    public static void SetInt(string key, int value) => World.Current.Prefs.SetInt(key, value);
}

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

public static class Input
{
    static InputState I => World.Current.Input;
    public static int touchCount => I.touchCount;
    public static Touch GetTouch(int i) => I.GetTouch(i);
    public static Vector2 mousePosition => I.mousePosition;
    public static bool GetKey(Key k) => I.GetKey(k);
    public static bool GetKeyDown(Key k) => I.GetKeyDown(k);
    public static bool GetButtonDown(string name) => I.GetButtonDown(name);
    public static float GetAxis(string axis) => I.GetAxis(axis);
}

public static class Physics
{
    /// <summary>
    /// The default mask has each bit set but bit 2; a mask of 1 &lt;&lt; 8 names SceneObject alone.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastMask)
        => World.Current.Physics.Raycast(origin, direction, out hit, maxDistance, layerMask);
    public static bool Raycast(Ray ray, out RaycastHit hit) => World.Current.Physics.Raycast(ray, out hit);
}

public static class AudioListener
{
    /// <summary>Pauses every sound source.</summary>
    public static bool pause { get => World.Current.Audio.paused; set => World.Current.Audio.paused = value; }
}

public static class Debug
{
    public static void Log(string line) => World.Current?.Services.Log.Log(line);
}

public static class Rand
{
    /// <summary>
    /// The second end is left out, and equal ends give that number: Range(0, 3) draws 0, 1 or 2,
    /// Range(3, 0) draws 3, 2 or 1. Two int arguments pick this overload, so a fractional draw
    /// needs a float among them.
    /// </summary>
    public static int Range(int a, int b) => World.Current.Random.Range(a, b);
    public static float Range(float a, float b) => World.Current.Random.Range(a, b);
    public static float value => World.Current.Random.value;
}

public static class Application
{
    public static string identifier => World.Current.Services.Device.ApplicationIdentifier;
    public static bool OpenURL(string url) => World.Current.Services.Device.OpenUrl(url);
}

public static class EventSystem
{
    public static string currentSelectedName => World.Current.UI.SelectedName;
}
