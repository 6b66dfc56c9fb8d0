/*
 * Builds the display settings card as a child of the settings panel and wires it to a
 * DisplaySettings component on the card itself. The component is added first because the buttons
 * take its methods as their handlers. Build then stores the texts that show current values in the
 * component's fields and returns it. The strings given here are only starting values.
 */
using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>The side card beside the settings card: volume, fullscreen, frame limit and the data folder.</summary>
public static class DisplaySettingsCard
{
    /// <summary>
    /// The click object is handed on as the component's button sound; nothing is played here.
    /// </summary>
    public static DisplaySettings Build(GameObject settingPanel, GameObject click)
    {
        var card = Ui.Panel(settingPanel, "DisplayCard", Ui.Center, new Vector2(513, 45), new Vector2(226, 490));
        var ctl = card.AddComponent<DisplaySettings>();
        ctl.ButtonClickAudio = click;

        // Heights are measured down from the card's top, with each caption about 50 above its
        // control: 30 and 82, 134 and 184, 236 and 286.
        Caption(card, "VolumeCaption", "VOLUME", 30);
        Ui.Button(card, "VolumeDownButton", "-", Ui.Top, new Vector2(-78, 82), new Vector2(62, 62), ctl.VOLUME_DOWN, ButtonStyle.Dark, 40);
        Ui.Button(card, "VolumeUpButton", "+", Ui.Top, new Vector2(78, 82), new Vector2(62, 62), ctl.VOLUME_UP, ButtonStyle.Dark, 40);
        ctl.VolumeText = Ui.Text(card, "VolumeText", "100%", 30, Ui.Top, new Vector2(0, 82), new Vector2(90, 50), Palette.CoinGold, bold: true);

        Caption(card, "FullscreenCaption", "FULLSCREEN", 134);
        // The button's own label is left empty because the separate text laid over it is the one
        // the component holds.
        var fs = Ui.Button(card, "FullscreenButton", "", Ui.Top, new Vector2(0, 184), new Vector2(196, 62), ctl.FULLSCREEN, ButtonStyle.Blue, 28);
        ctl.FullscreenText = Ui.Text(fs, "FullscreenText", "OFF", 28, Ui.Center, Vector2.Zero, new Vector2(180, 54), Palette.Text, bold: true);

        Caption(card, "FrameLimitCaption", "FRAME LIMIT", 236);
        var fl = Ui.Button(card, "FrameLimitButton", "", Ui.Top, new Vector2(0, 286), new Vector2(196, 62), ctl.FRAME_LIMIT, ButtonStyle.Blue, 28);
        ctl.FrameLimitText = Ui.Text(fl, "FrameLimitText", "VSYNC", 28, Ui.Center, Vector2.Zero, new Vector2(180, 54), Palette.Text, bold: true);

        var well = Ui.Panel(card, "DataFolderWell", Ui.Top, new Vector2(0, 408), new Vector2(208, 120), Color.Hex(0x0f1526, 0.6f), 14, edge: false);
        // The well is only a backing, so it is kept from catching the pointer.
        well.GetComponent<UIImage>().raycastTarget = false;
        // the caption takes two lines where its words are long, and the path as many as it needs
        Ui.Text(well, "DataFolderCaption", "SAVES & SCREENSHOTS", 15, Ui.Top, new Vector2(0, 20), new Vector2(200, 36), Palette.CoinGold, bold: true).wrap = true;
        // Spans 40 to 116 of the well's 120 height, just below the caption, which ends at 38.
        var path = Ui.Text(well, "DataFolderText", "", 15, Ui.Top, new Vector2(0, 78), new Vector2(192, 76), Palette.Text);
        path.wrap = true;
        path.verticalAlign = 0f;
        ctl.DataFolderText = path;
        return ctl;
    }

    static void Caption(GameObject card, string name, string text, float y) =>
        Ui.Text(card, name, text, 22, Ui.Top, new Vector2(0, y), new Vector2(220, 32), Palette.Text, bold: true);
}
