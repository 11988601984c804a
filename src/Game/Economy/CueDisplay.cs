using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Engine.View;
using Breakshot.Engine.View.Paint;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;

namespace Breakshot.Economy;

/// <summary>
/// How every cue card and cue panel shows a cue, so they all agree: a bar filled to the stat over ten, its number
/// the stat times ten, the grade badge by grade, and the picture from the cue atlas.
/// </summary>
public static class CueDisplay
{
    public const string On = "on";
    public const string Up = "up";
    public const string Next = "next";
    public const int StatCount = 3;
    public static readonly string[] ValueNames = { "forceValue", "aimValue", "spinValue" };

    /// <summary>A row's three stats, force, aim and spin, by bar index.</summary>
    public static int Stat(CueData row, int index) => index switch
    {
        0 => row.force,
        1 => row.aim,
        _ => row.spin,
    };

    /// <summary>Fills the bars' <paramref name="fill"/> images with the row's stats over ten.</summary>
    public static void SetBars(SceneObject? energyObj, string fill, CueData row)
    {
        if (energyObj is null) return;
        for (int i = 0; i < StatCount && i < energyObj.ChildCount; i++)
            if (energyObj.GetChild(i).Find(fill)?.GetComponent<Image>() is { } bar) bar.fillAmount = Stat(row, i) / 10f;
    }

    /// <summary>Shows or hides the bars' <paramref name="fill"/> images.</summary>
    public static void ShowBars(SceneObject? energyObj, string fill, bool show)
    {
        if (energyObj is null) return;
        for (int i = 0; i < StatCount && i < energyObj.ChildCount; i++) energyObj.GetChild(i).Find(fill)?.SetActive(show);
    }

    /// <summary>The three numbers beside the bars: each stat times ten.</summary>
    public static void SetValues(SceneObject? valueTextObj, CueData row)
    {
        if (valueTextObj is null) return;
        for (int i = 0; i < StatCount; i++)
            if (valueTextObj.Find(ValueNames[i])?.GetComponent<Text>() is { } text) text.text = (Stat(row, i) * 10).ToString();
    }

    /// <summary>The grade badge's sprite path.</summary>
    public static string Badge(string grade) => SpriteNames.GradeTitle(grade);

    public static void SetBadge(Image? image, string grade)
    {
        if (image is null) return;
        image.sprite = PanelKit.Load(Badge(grade));
        image.SetNativeSize();
    }

    /// <summary>The cue's picture from the cue atlas, at its own size.</summary>
    public static void SetPicture(Image? image, CueData row, bool nativeSize = true)
    {
        if (image is null) return;
        image.sprite = (DataManager.Instance.cueAltas as SpriteAtlas)?.GetSprite(row.file);
        if (image.sprite is null) Log.Warn($"cue {row.id} has no picture '{row.file}'");
        if (nativeSize) image.SetNativeSize();
    }

    /// <summary>The row of a cue's top level.</summary>
    public static CueData? TopRow(CueData row) =>
        DataManager.Instance.cueIdList.TryGetValue(row.cue_id, out var top) ? top : null;

    /// <summary>A collectable row below its cue's top level: one that can still be upgraded.</summary>
    public static bool BelowTop(CueData row) =>
        row.type == CueCatalog.CollectType && TopRow(row) is { } top && top.level != row.level;

    /// <summary>Pieces the player holds of a cue; 0 without a record.</summary>
    public static int Pieces(int cueId) => SaveData.Instance.cuePiece_collect.TryGetValue(cueId, out var n) ? n : 0;

    /// <summary>The glow laid behind a cue of a grade that shows its effect.</summary>
    public static Color GlowColor(string grade) => Palette.Grade(grade);
}
