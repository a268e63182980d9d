using System.Globalization;
using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>
/// Base of every selectable sky object: a pivot at the scene origin turned to (altitude, azimuth, 1°) with its
/// visible parts on its local −z side. Fixes the record every object publishes, the operations through which
/// the sky screen, the camera and the detail panel drive it, and the text of its azimuth and altitude.
/// </summary>
public class BasicStar : Behaviour
{
    /// <summary>The record an object publishes for the camera, the detail panel and the search list.</summary>
    public struct StarInfo
    {
        public string StarName;
        public string ENName;
        public Transform? StarFoucsTransform;
        public float DefualtDistance;
        public float MaxDistance;
        public float MinDistance;
        public string Description;
        public string[] InfoValue;
        public string Astrology;
        public string Myth;
        public string Custom;

        public StarInfo()
        {
            StarName = "";
            ENName = "";
            StarFoucsTransform = null;
            DefualtDistance = MaxDistance = MinDistance = 0;
            Description = "";
            InfoValue = [];
            Astrology = "";
            Myth = "";
            Custom = "";
        }
    }

    /// <summary>Marks a text field of the record as having no content.</summary>
    public const string NoContent = "empty";

    // Held out of line and made on first write: a sky of a hundred thousand stars reads few of the records.
    private sealed class StarInfoBox
    {
        public StarInfo Value = new();
    }

    private StarInfoBox? record;

    /// <summary>The record for the kind to fill (made on first use).</summary>
    protected ref StarInfo myStarInfo => ref (record ??= new StarInfoBox()).Value;

    /// <summary>
    /// The object's published record, a copy. Kinds that hold many objects may fill it only when it is first read
    /// (<see cref="CompleteStarInfo"/>).
    /// </summary>
    public StarInfo MyStarInfo
    {
        get
        {
            CompleteStarInfo();
            return record?.Value ?? new StarInfo();
        }
        set => myStarInfo = value;
    }

    /// <summary>The object is the user's selection in the sky view.</summary>
    public bool SelectedInMain;

    /// <summary>Fills what of <see cref="myStarInfo"/> is made on first read; nothing in the base.</summary>
    protected virtual void CompleteStarInfo()
    {
    }

    // ---- Virtual operations, in slot order ----

    public virtual void EnterViewCenter() { }
    public virtual void ExitViewCenter() { }
    public virtual void MainStateUnselect() => SelectedInMain = false;
    public virtual void MainStateSelect() => SelectedInMain = true;
    public virtual void LookAtStateSelect() { }
    public virtual void LookAtStateUnselect() { }
    public virtual void SetPanelLookAtState(int page) { }
    public virtual Vector3 GetAnimatorDefualtRotate() => Vector3.Zero;
    public virtual int GetStarCount() => 0;
    public virtual GameObject? GetStarAnimator() => null;
    public virtual float GetFocusOffset() => 0;
    public virtual void SetElementStarDepth(Transform depth) { }
    public virtual Transform? GetElementStarDepth() => null;
    public virtual float GetBrightness() => -100;
    public virtual void SetMaterialLookAt() { }
    public virtual void SetMaterialMain() { }
    public virtual void SetCommonStarLookAt() { }
    public virtual void SetCommonStarMain() { }
    public virtual void CreateStarsNameUI() { }
    public virtual void ShowStarsNameUI() { }
    public virtual void HideStarNameUI() { }
    public virtual void DeleteStarNameUI() { }
    public virtual bool IsShowFocusStar() => false;
    public virtual bool IsHaveInfoValue() => true;
    public virtual bool IsHaveAnimator() => false;
    public virtual bool IsHaveAstrology() => false;
    public virtual bool IsHaveMyth() => false;
    public virtual bool IsHaveCustom() => false;
    public virtual bool IsHaveMoonPhase() => false;
    public virtual bool IsHavePedia() => false;
    public virtual bool IsHaveSolarSystem() => false;
    public virtual bool ClickSoundOrStarsSound() => true;

    /// <summary>One of the hub's five generic search icons, at random (null while the hub has none).</summary>
    public virtual Sprite? GetSearchUIIcon() => UsingModels.Instance?.GetSearchIremIconMain();

    public virtual int GetStarType() => 0;
    public virtual bool IsConstellation() => false;
    public virtual int GetStarBelongConstellationIndex() => 0;
    public virtual int GetConstellationIndex() => 0;
    public virtual float GetConlliderLevel() => -110;
    public virtual void OnClick() { }
    public virtual void ShowBigStar() { }
    public virtual void HideBigStar() { }
    public virtual float GetDist() => 0;
    public virtual string GetARModelName() => "ARModel/ARModel" + MyStarInfo.ENName;
    public virtual void InitMeshEulerAngles() { }
    public virtual void SetMeshEulerAnglesBefitting() { }

    /// <summary>Azimuth text of the object's world yaw.</summary>
    public virtual string GetAzimuth() => SwitchAngleFormat(Transform.EulerAngles.Y, false);

    /// <summary>Altitude text of the object's world pitch.</summary>
    public virtual string GetAltitude() => SwitchAngleFormat(Transform.EulerAngles.X, true);

    public virtual string[]? GetRightAscensionDeclination() => null;

    // ---- Shared steps ----

    /// <summary>
    /// The selection every kind's <see cref="OnClick"/> starts: the sky screen makes this object its selection.
    /// </summary>
    protected void SelectInSky()
    {
        StarrySkyCentral.StarrySkyActivityUI?.AddOneConstellation(this);
    }

    /// <summary>
    /// Text form of an engine angle in [0, 360): sign, degrees, two-digit arc minutes and seconds, all truncated.
    /// An altitude of 270 or more is the negative altitude 360 − angle; azimuths are always "+".
    /// </summary>
    public static string SwitchAngleFormat(float angle, bool isAltitude)
    {
        string sign = "+";
        if (isAltitude && angle >= 270)
        {
            sign = "-";
            angle = 360 - angle;
        }
        int d = (int)angle;
        int m = (int)(angle * 60) - 60 * d;
        int s = (int)(angle * 3600) - 60 * (int)(angle * 60);
        return string.Concat(sign, d.ToString(CultureInfo.InvariantCulture), "°", TwoDigits(m), "′", TwoDigits(s), "′′");
    }

    private static string TwoDigits(int v) => v <= 0 ? "00" : v < 10 ? "0" + v.ToString(CultureInfo.InvariantCulture) : v.ToString(CultureInfo.InvariantCulture);
}
