/*
 * Shows the chosen level's object and handles the buttons that leave it. Start settles LevelNo, a
 * static that carries the level number from one GamePlay load to the next.
 */
using Glimmerack.Engine;

namespace Glimmerack;

public partial class GameManager
{
    public GameObject[] Levels = new GameObject[50];
    public GameObject ButtonClickAudio;
    public UIText LevelTitle;
    SelectLevelManager SLM;

    public override void Awake()
    {
        fire = false; Continue_Game = false; LevelFail = false;
    }

    public override void Start()
    {
        SLM = Scene.FindObjectOfType<SelectLevelManager>();
        // Skipped after NEXT_LEVEL, whose advanced number the old selection would overwrite. With
        // several flags raised the highest index wins; with none, LevelNo stays.
        if (!NextLevel && SLM != null)
            for (int i = 0; i < SLM.Level.Length; i++) if (SLM.Level[i]) LevelNo = i;
        for (int i = 0; i < Levels.Length; i++) Levels[i]?.SetActive(i == LevelNo);
        if (LevelTitle != null) LevelTitle.text = "Level " + (LevelNo + 1);
    }

    public void RETRY()
    {
        ClickSound.Play(this, ButtonClickAudio);
        // PAUSE sets the time scale to 0 and mutes the listener; both are undone here.
        Time.timeScale = 1f;
        AudioListener.pause = false;
        Scene.Load(GameScenes.GamePlay);
    }

    public void HOME()
    {
        ClickSound.Play(this, ButtonClickAudio);
        var music = Scene.Find("BackgroundMusicAudio");
        if (music != null) Destroy(music);
        Time.timeScale = 1f;
        AudioListener.pause = false;
        // Lets the next Start read the level selection again.
        NextLevel = false;
        Scene.Load(GameScenes.SplashScreen);
        var slm = Scene.Find("SelectLevelManager");
        if (slm != null) Destroy(slm);
    }

    public void NEXT_LEVEL()
    {
        ClickSound.Play(this, ButtonClickAudio);
        NextLevel = true;
        // Index 49 wraps to 0 (49 - 49); otherwise 6 becomes 7.
        if (Levels[49] != null && Levels[49].activeInHierarchy) LevelNo -= 49; else LevelNo += 1;
        Scene.Load(GameScenes.GamePlay);
    }
}
