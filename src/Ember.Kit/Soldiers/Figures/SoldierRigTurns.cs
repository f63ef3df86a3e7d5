using System.Numerics;
using Ember.Engine.Core.Maths;

namespace Ember.Kit.Soldiers.Figures;

/// <summary>
/// The turns one soldier's rig worked out last time, each with the exact angles it came from.
/// Between frames most angles stay put (no twist, no kick, the same hold), so the trigonometry
/// is skipped for them and the very same turn is reused. Kept per soldier, never shared.
/// </summary>
public struct SoldierRigTurns
{
    internal EulerTurn Pelvis, Torso, Head, SwingRight, Carried, Kick, SwingLeft;
    internal SlerpTurn Held, Rifle;

    internal struct EulerTurn
    {
        private int _x, _y;
        private bool _known;
        private Quaternion _turn;

        /// <summary>Same as <see cref="Rotations.Euler(float, float, float)"/> about X then Y, no roll.</summary>
        public Quaternion Get(float x, float y)
        {
            int bx = BitConverter.SingleToInt32Bits(x), by = BitConverter.SingleToInt32Bits(y);
            if (_known && bx == _x && by == _y) return _turn;
            _turn = Rotations.Euler(x, y, 0f);
            (_x, _y, _known) = (bx, by, true);
            return _turn;
        }
    }

    internal struct SlerpTurn
    {
        private Quaternion _from, _to, _turn;
        private int _t;
        private bool _known;

        public Quaternion Get(Quaternion from, Quaternion to, float t)
        {
            var bt = BitConverter.SingleToInt32Bits(t);
            if (_known && bt == _t && Bits.Same(from, _from) && Bits.Same(to, _to)) return _turn;
            _turn = Quaternion.Slerp(from, to, t);
            (_from, _to, _t, _known) = (from, to, bt, true);
            return _turn;
        }
    }
}
