/*
 * Builds up to three vertical columns of text entries and turns each by moving its entries past
 * local y 0, the middle. Awake makes the wheels and selects a starting date; a press handler then
 * starts a drag, and Update steps each wheel until the button is up and the nearest entry becomes
 * the selection. A changed year or month goes through the selector to the day wheel, which limits
 * its usable entries. Year, Month and Day read the stored index, so during a drag they still give
 * the last settled value.
 */
using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>
/// Year, month and day wheels: drag a wheel to turn it; on release it settles on the entry nearest the
/// middle, which is drawn larger and in gold (with a tick sound while dragging). Years run from 2000 to the
/// current year; the day wheel offers only the days of the chosen month.
/// </summary>
public sealed class DateSelector : Behaviour
{
    public const int FirstYear = 2000;

    public Text? textYear, textMonth, textDay;

    /// <summary>Distance between two entries of a wheel.</summary>
    public float space = 90;

    public AudioClip? sound;
    public Scoll? yearScroll, monthScroll, dayScroll;
    public AudioSource? audioSource;

    /// <summary>The last year offered (the current year when the selector was made).</summary>
    public int LastYear { get; private set; }

    /// <summary>
    /// All wheels are made before any value is set, because setting the year or month also
    /// refreshes the day wheel from the current Year and Month. A wheel without its text stays null
    /// and is skipped from then on.
    /// </summary>
    protected override void Awake()
    {
        // At least 2020, so a device clock set far back still gives 21 years and the starting year
        // 2015 (index 15) exists.
        LastYear = Math.Max(UtcTimeInApp.DeviceUtcNow.ToLocalTime().Year, FirstYear + 20);
        // Turns pointer pixels into canvas units: with a reference height of 640 on a screen 1280
        // high it is 0.5, so a 100 pixel drag moves the wheel 50 units. It is worked out once,
        // here.
        float scale = ReferenceHeight() / MathF.Max(1, Screen.Height);
        if (textYear != null) yearScroll = new Scoll(this, textYear, "year", LastYear - FirstYear + 1, Scoll.Type.Year, scale);
        if (textMonth != null) monthScroll = new Scoll(this, textMonth, "month", 12, Scoll.Type.Month, scale);
        if (textDay != null) dayScroll = new Scoll(this, textDay, "day", 31, Scoll.Type.Day, scale);
        yearScroll?.SetCurr(2015);
        monthScroll?.SetCurr(10);
        dayScroll?.SetCurr(29);
    }

    private float ReferenceHeight()
    {
        var scaler = GetComponentInParent<Canvas>()?.RootCanvas.GetComponent<CanvasScaler>();
        // Without a scaler in that mode the screen height is returned, which makes the drag scale
        // 1.
        return scaler is { UiScaleMode: ScaleMode.ScaleWithScreenSize } ? scaler.ReferenceResolution.Y : Screen.Height;
    }

    public int Year => yearScroll?.GetCurr() ?? FirstYear;
    public int Month => monthScroll?.GetCurr() ?? 1;
    public int Day => dayScroll?.GetCurr() ?? 1;

    /// <summary>
    /// Only the press needs an event; Step notices the release by polling the mouse button.
    /// </summary>
    public void OnYearPress() => yearScroll?.OnTouchDown();

    public void OnMonthPress() => monthScroll?.OnTouchDown();

    public void OnDayPress() => dayScroll?.OnTouchDown();

    protected override void Update()
    {
        yearScroll?.Step();
        monthScroll?.Step();
        dayScroll?.Step();
    }

    /// <summary>
    /// Reads Year and Month, so a wheel must store its new index before calling this.
    /// </summary>
    internal void DayWheelChanged() => dayScroll?.RefreshDays(Year, Month);

    /// <summary>
    /// The audio source is added at the first tick that has a sound; one assigned beforehand is
    /// used with its own settings.
    /// </summary>
    internal void Tick()
    {
        if (sound == null) return;
        if (audioSource == null)
        {
            audioSource = GameObject.AddComponent<AudioSource>();
            audioSource.PlayOnAwake = false;
            audioSource.Loop = false;
        }
        audioSource.PlayOneShot(sound);
    }

    /// <summary>One wheel.</summary>
    public sealed class Scoll
    {
        public enum Type { Year = 0, Month = 1, Day = 2 }

        /// <summary>
        /// Marks "no drag" in previousPos. It is only assigned, never computed, so the exact
        /// comparison in IsDragging holds.
        /// </summary>
        private const float NotDragging = float.MinValue;

        public readonly List<Text> texts = new();
        public readonly Text text;
        /// <summary>
        /// The entry last seen in the middle, kept so that a tick sounds once per entry and not on
        /// every frame.
        /// </summary>
        public Text? textPrevious;
        public readonly string name;
        public readonly int count;
        /// <summary>
        /// The y of entry 0 that brings entry i to the middle: with a space of 90, entry 3 needs
        /// 270, since 270 - 3 × 90 = 0. Filled once, while Place reads the current space, so set
        /// space before Awake.
        /// </summary>
        public readonly float[] poses;
        public int currPosIndex;
        public float previousPos = NotDragging;
        public readonly Type type;
        public readonly float dragSpeedScale;
        public readonly DateSelector dateSelector;

        /// <summary>
        /// Entries from this index on are hidden and can't be chosen. It equals count except on the
        /// day wheel, where RefreshDays sets it.
        /// </summary>
        private int validCount;

        internal Scoll(DateSelector selector, Text template, string name, int count, Type type, float dragSpeedScale)
        {
            dateSelector = selector;
            text = template;
            this.name = name;
            this.count = count;
            this.type = type;
            this.dragSpeedScale = dragSpeedScale;
            validCount = count;
            poses = new float[count];
            var rt = template.RectTransform;
            for (int i = 0; i < count; i++)
            {
                Text entry;
                // The template itself serves as entry 0; the others are new siblings that take
                // over its layout and text style.
                if (i == 0)
                {
                    entry = template;
                }
                else
                {
                    var go = new GameObject(name, typeof(RectTransform));
                    var copy = (RectTransform)go.Transform;
                    copy.SetParent(rt.Parent, false);
                    copy.AnchorMin = rt.AnchorMin;
                    copy.AnchorMax = rt.AnchorMax;
                    copy.Pivot = rt.Pivot;
                    copy.SizeDelta = rt.SizeDelta;
                    entry = go.AddComponent<Text>();
                    entry.FontSize = template.FontSize;
                    entry.Alignment = template.Alignment;
                    entry.Color = template.Color;
                }
                entry.Name = name + ValueAt(i);
                entry.Value = ValueAt(i).ToString();
                entry.Transform.LocalScale = template.Transform.LocalScale;
                entry.Transform.LocalPosition = new Vector3(rt.LocalPosition.X, -i * selector.space, 0);
                poses[i] = i * selector.space;
                texts.Add(entry);
            }
        }

        private int ValueAt(int index) => type == Type.Year ? FirstYear + index : index + 1;

        public bool IsDragging => previousPos != NotDragging;

        /// <summary>Selects a value (clamped into the wheel) and moves the wheel to it at once.</summary>
        public void SetCurr(int value)
        {
            // The index is stored first because the refresh below reads it. A day is clamped to 31
            // here and to the month's length by RefreshDays.
            currPosIndex = Math.Clamp(type == Type.Year ? value - FirstYear : value - 1, 0, count - 1);
            Place(poses[currPosIndex]);
            if (type != Type.Day) dateSelector.DayWheelChanged();
            else RefreshDays(dateSelector.Year, dateSelector.Month);
        }

        public int GetCurr() => ValueAt(currPosIndex);

        public void OnTouchDown() => previousPos = Input.MousePosition.Y;

        internal void Step()
        {
            if (IsDragging)
            {
                float y = Input.MousePosition.Y;
                // Applied before the release check, so movement in the last frame still counts.
                // Dragging up brings later entries to the middle.
                Place(texts[0].Transform.LocalPosition.Y + (y - previousPos) * dragSpeedScale);
                previousPos = y;
                if (!Input.GetMouseButton(0))
                {
                    // Cleared before the styles are refreshed below, so the release frame makes no
                    // tick.
                    previousPos = NotDragging;
                    int old = currPosIndex;
                    currPosIndex = GetNearestIndex();
                    if (type != Type.Day && old != currPosIndex) dateSelector.DayWheelChanged();
                }
            }
            else
            {
                // Snaps the wheel into place on the frame after a release.
                Place(poses[currPosIndex]);
            }
            RefreshTextStyle();
        }

        /// <summary>Puts entry 0 at y and every later entry one space below the one before.</summary>
        private void Place(float y0)
        {
            float space = dateSelector.space;
            for (int i = 0; i < texts.Count; i++)
            {
                var t = texts[i].Transform;
                var p = t.LocalPosition;
                p.Y = y0 - i * space;
                if (p != t.LocalPosition) t.LocalPosition = p;
            }
        }

        /// <summary>The (valid) entry nearest the middle.</summary>
        public int GetNearestIndex()
        {
            int best = 0;
            float bestDistance = float.MaxValue;
            // Only valid entries compete, so a wheel dragged past its end settles on the last
            // valid one. On a tie the lower index wins.
            for (int i = 0; i < validCount; i++)
            {
                float d = MathF.Abs(texts[i].Transform.LocalPosition.Y);
                if (d < bestDistance)
                {
                    bestDistance = d;
                    best = i;
                }
            }
            return best;
        }

        public void RefreshTextStyle()
        {
            float space = dateSelector.space;
            for (int i = 0; i < texts.Count; i++)
            {
                var entry = texts[i];
                float y = MathF.Abs(entry.Transform.LocalPosition.Y);
                // With a space of 90, entries closer than 270 show, so a settled wheel has at most
                // five: the middle one and two on each side.
                bool shown = y < 3 * space && i < validCount;
                if (entry.GameObject.ActiveSelf != shown) entry.GameObject.SetActive(shown);
                if (!shown) continue;
                if (y < 0.5f * space)
                {
                    entry.Transform.LocalScale = Vector3.One;
                    entry.Color = new Color(0.9f, 0.6f, 0.1f, 1);
                    if (IsDragging && textPrevious != entry) dateSelector.Tick();
                    // Also updated when not dragging, so a new drag doesn't tick for the entry
                    // already in the middle.
                    textPrevious = entry;
                }
                else
                {
                    entry.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1);
                    float grey = y < 1.5f * space ? 0.5f : 0.8f;
                    entry.Color = new Color(grey, grey, grey, 1);
                }
            }
        }

        /// <summary>Shows only the days of the month; a selection beyond them moves to the last one.</summary>
        public void RefreshDays(int year, int month)
        {
            if (type != Type.Day) return;
            validCount = GetCurrDaysCount(year, month);
            // From January 31 to February 2015, validCount becomes 28 and index 30 drops to 27,
            // day 28. Going back to a longer month keeps 28.
            if (currPosIndex >= validCount) currPosIndex = validCount - 1;
            // A wheel being dragged stays under the pointer; its release picks among the valid
            // entries.
            if (!IsDragging) Place(poses[currPosIndex]);
            RefreshTextStyle();
        }

        /// <summary>30 for April, June, September and November; February 29 in years divisible by 4, else 28; otherwise 31.</summary>
        public static int GetCurrDaysCount(int year, int month) => month switch
        {
            4 or 6 or 9 or 11 => 30,
            2 => year % 4 == 0 ? 29 : 28,
            _ => 31,
        };
    }
}
