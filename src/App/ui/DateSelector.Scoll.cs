/*
 * Builds and runs one wheel of the picker: a column of number texts whose positions all follow row
 * 0. The constructor clones the rows, OnTouchDown starts a drag, and the per-frame Update moves
 * row 0, chains the others below it, settles the selection on release and then restyles the rows.
 * The selection is held as currPosIndex and read back by parsing that row's text. The wheels meet
 * through the DateSelector: a release on the year or month wheel refits the day wheel, which reads
 * both of their values, so all three must exist before that has an effect.
 */
using System.Globalization;
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace App.UI;

public sealed partial class DateSelector
{
    /// <summary>One wheel: <see cref="count"/> rows, row i always <see cref="space"/> × i below row 0.</summary>
    public sealed class Scoll
    {
        public enum Type
        {
            Year = 0,
            Month = 1,
            Day = 2,
        }

        /// <summary>The pointer height meaning "no drag in progress".</summary>
        public const float NoDrag = float.MinValue;

        private static readonly Color Centred = new(0.9f, 0.6f, 0.1f, 1f);

        /// <summary>Opacity of the grey rows next to the centre, and of the rows beyond them.</summary>
        public const float NeighbourAlpha = 0.8f, EdgeAlpha = 0.4f;

        public readonly Text[] texts;
        public readonly Text templateText;
        /// <summary>
        /// The row that last ticked. It is kept between drags, so a new drag that begins on the
        /// same row stays silent.
        /// </summary>
        public Text? textPrevious;
        public readonly string name;
        public readonly int count;
        /// <summary>
        /// The height row 0 needs for row i to sit on the centre line at 0. With a space of 90,
        /// index 15 (2015) puts row 0 at 1350, and row 15 lands at 1350 - 15 × 90 = 0.
        /// </summary>
        public readonly float[] poses;
        public int currPosIndex;
        public float previousPos = NoDrag;
        public readonly Type type;
        public float dragSpeedScale;
        public readonly DateSelector dateSelector;

        /// <summary>
        /// Copied at construction together with poses, so a later change of the owner's space does
        /// not reach a built wheel.
        /// </summary>
        private readonly float _space;
        private readonly int _first;

        internal Scoll(DateSelector owner, Type kind, Text template)
        {
            dateSelector = owner;
            type = kind;
            templateText = template;
            _space = owner.space;
            (name, count, _first) = kind switch
            {
                Type.Year => ("year", 31, 2000),
                Type.Month => ("month", 12, 1),
                _ => ("day", 31, 1),
            };
            texts = new Text[count];
            poses = new float[count];
            var parent = template.Transform.Parent;
            var x = template.Transform.LocalPosition.X;
            var scale = template.Transform.LocalScale;
            for (int i = 0; i < count; i++)
            {
                // Row 0 is the template itself, so only count - 1 clones are made.
                var row = i == 0 ? template : owner.Instantiate(template, parent);
                string value = (_first + i).ToString(CultureInfo.InvariantCulture);
                row.GameObject.Name = name + value;
                row.Content = value;
                row.Transform.LocalPosition = new Vector3(x, -_space * i, 0f);
                row.Transform.LocalScale = scale;
                texts[i] = row;
                poses[i] = _space * i;
            }
            dragSpeedScale = owner.DragScale();
        }

        public bool IsDragging => previousPos != NoDrag;

        /// <summary>Starts a drag from the pointer's current height.</summary>
        public void OnTouchDown()
        {
            previousPos = dateSelector.World.Input.MousePosition.Y;
            dragSpeedScale = dateSelector.DragScale();
        }

        /// <summary>The selected value.</summary>
        public int GetCurr() => int.Parse(texts[currPosIndex].Content, NumberStyles.Integer, CultureInfo.InvariantCulture);

        /// <summary>Selects a value, clamped to the wheel's rows.</summary>
        public void SetCurr(int value)
        {
            // Out-of-range values go to the nearest end: year 2050 gives index 50, clamped to 30,
            // which is 2030. Only the day wheel refits itself here, so set year and month first,
            // as Awake does.
            currPosIndex = Math.Clamp(type == Type.Year ? value - 2000 : value - 1, 0, count - 1);
            SetRow0(poses[currPosIndex]);
            if (type == Type.Day) dateSelector.DayRefresh();
        }

        /// <summary>Fits the day wheel to a month: its days stay active, the rest are hidden.</summary>
        public void RefreshDays(int year, int month)
        {
            int days = GetCurrDaysCount(year, month);
            for (int i = 0; i < count; i++) texts[i].GameObject.SetActive(i < days);
            // A selected day the month lacks falls back to its last one: day 31 (index 30) in a
            // 30-day month becomes index 29, day 30.
            if (currPosIndex >= days)
            {
                currPosIndex = days - 1;
                SetRow0(poses[currPosIndex]);
            }
        }

        /// <summary>Days of that month; February has 29 in years divisible by 4 (the wheel spans 2000..2030).</summary>
        public static int GetCurrDaysCount(int year, int month) => month switch
        {
            4 or 6 or 9 or 11 => 30,
            2 => year % 4 == 0 ? 29 : 28,
            _ => 31,
        };

        /// <summary>The row nearest the centre line among the rows in use; on a tie the upper row.</summary>
        public int GetNearestIndex()
        {
            int rows = count;
            // Hidden day rows keep their positions, so they must be left out here or a drag past
            // the month's end could select one.
            if (type == Type.Day && dateSelector.yearScroll is { } y && dateSelector.monthScroll is { } m)
                rows = GetCurrDaysCount(y.GetCurr(), m.GetCurr());
            int best = 0;
            float bestDistance = float.MaxValue;
            for (int i = 0; i < rows; i++)
            {
                float a = MathF.Abs(texts[i].Transform.LocalPosition.Y);
                if (a < bestDistance)
                {
                    bestDistance = a;
                    best = i;
                }
            }
            return best;
        }

        /// <summary>Large and orange at the centre, small and grey around it, hidden beyond three rows.</summary>
        public void RefreshTextStyle()
        {
            for (int i = 0; i < count; i++)
            {
                var text = texts[i];
                float a = MathF.Abs(text.Transform.LocalPosition.Y);
                // With a space of 90: below 45 a row is centred, below 135 a neighbour, below 270
                // an edge row, and from 270 hidden. This switches the text component, while
                // RefreshDays switches the object, so neither undoes the other.
                if (a >= 3f * _space)
                {
                    text.Enabled = false;
                    continue;
                }
                text.Enabled = true;
                if (a < 0.5f * _space)
                {
                    text.Transform.LocalScale = Vector3.One;
                    text.Color = Centred;
                    if (IsDragging && !ReferenceEquals(textPrevious, text))
                    {
                        textPrevious = text;
                        dateSelector.Tick();
                    }
                }
                else
                {
                    text.Transform.LocalScale = new Vector3(0.7f);
                    // The rows fade towards the edges of the wheel, so the eye rests on the centre.
                    text.Color = new Color(0.5f, 0.5f, 0.5f, a < 1.5f * _space ? NeighbourAlpha : EdgeAlpha);
                }
            }
        }

        internal void Update()
        {
            var input = dateSelector.World.Input;
            var row0 = texts[0].Transform;
            if (IsDragging)
            {
                float p = input.MousePosition.Y;
                // Row 0 is not clamped while dragged; an overshoot is corrected on release, when
                // the nearest row is chosen.
                SetRow0(row0.LocalPosition.Y + (p - previousPos) * dragSpeedScale);
                previousPos = p;
            }
            else
            {
                // Runs each idle frame, so a settled drag snaps into place on the frame after its
                // release.
                SetRow0(poses[currPosIndex]);
            }
            for (int i = 1; i < count; i++)
            {
                // Ascending order matters: each row reads the one above after that one has moved.
                var above = texts[i - 1].Transform.LocalPosition;
                var pos = texts[i].Transform.LocalPosition;
                texts[i].Transform.LocalPosition = new Vector3(pos.X, above.Y - _space, pos.Z);
            }
            // The drag test keeps releases that began elsewhere from changing this wheel. The rows
            // have already moved this frame, so the nearest row is measured at the final pointer
            // height.
            if (input.GetMouseButtonUp(0) && IsDragging)
            {
                previousPos = NoDrag;
                currPosIndex = GetNearestIndex();
                if (type != Type.Day) dateSelector.DayRefresh();
            }
            RefreshTextStyle();
        }

        /// <summary>
        /// Moves row 0 alone; the other rows follow in the next pass of Update's loop.
        /// </summary>
        private void SetRow0(float y)
        {
            var t = texts[0].Transform;
            var p = t.LocalPosition;
            t.LocalPosition = new Vector3(p.X, y, p.Z);
        }
    }
}
