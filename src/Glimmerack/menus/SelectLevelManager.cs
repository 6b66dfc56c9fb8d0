using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>Controller of level selection, "SelectLevel". Its object survives into play and carries
/// the chosen level in <see cref="Level"/>.</summary>
public partial class SelectLevelManager : Component
{
    public const int LevelCount = 50;
    public GameObject ButtonClickAudio;
    /// <summary>One flag per level; the chosen level's flag is set.</summary>
    public bool[] Level = new bool[LevelCount];

    public override void Start()
    {
        DontDestroyOnLoad(gameObject);
        PlayerPrefs.SetInt("LevelComplete0", 1);
    }

    /// <summary>Highest open level index.</summary>
    public static int HighestOpen()
    {
        int best = 0;
        for (int i = 0; i < LevelCount; i++) if (PlayerPrefs.GetInt("LevelComplete" + i) == 1) best = i;
        return best;
    }

    public void Continue()
    {
        ClickSound.Play(this, ButtonClickAudio);
        Level[HighestOpen()] = true;
        Scene.Load(GameScenes.GamePlay);
    }

    /// <summary>Back to the weapon screen. This screen's object would otherwise survive the load
    /// (it marked itself to), and the next visit would make a second one; it goes with the screen.</summary>
    public void BACK()
    {
        ClickSound.Play(this, ButtonClickAudio);
        Scene.Load(GameScenes.SelectWeapon);
        Destroy(gameObject);
    }
}
