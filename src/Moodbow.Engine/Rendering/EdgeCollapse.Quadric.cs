/*
 * Measures how far a point strays from a set of weighted planes without storing the planes. Plane
 * turns one plane into ten coefficients and Add sums them; Error and TryMinimum then read the sum
 * alone, so their cost does not grow with the number of planes.
 */
using System.Numerics;

namespace Moodbow.Engine.Rendering;

public static partial class EdgeCollapse
{
    /// <summary>A symmetric 4×4 matrix of summed squared distances to planes, kept in double for long sums.</summary>
    private struct Quadric
    {
        private double _xx, _xy, _xz, _xw, _yy, _yz, _yw, _zz, _zw, _ww;

        /// <summary>
        /// Expands weight * (n·p + d)² into its coefficients; n must have unit length for that to
        /// be a squared distance. With n = (0, 1, 0), d = -2 and weight 3, Error at y = 5 gives 3 *
        /// 3² = 27.
        /// </summary>
        public static Quadric Plane(Vector3 n, double d, double weight)
        {
            double x = n.X, y = n.Y, z = n.Z;
            return new Quadric
            {
                _xx = weight * x * x, _xy = weight * x * y, _xz = weight * x * z, _xw = weight * x * d,
                _yy = weight * y * y, _yz = weight * y * z, _yw = weight * y * d,
                _zz = weight * z * z, _zw = weight * z * d, _ww = weight * d * d,
            };
        }

        public void Add(in Quadric o)
        {
            _xx += o._xx; _xy += o._xy; _xz += o._xz; _xw += o._xw;
            _yy += o._yy; _yz += o._yz; _yw += o._yw;
            _zz += o._zz; _zw += o._zw; _ww += o._ww;
        }

        public readonly double Error(Vector3 p)
        {
            double x = p.X, y = p.Y, z = p.Z;
            return x * (_xx * x + 2 * (_xy * y + _xz * z + _xw)) + y * (_yy * y + 2 * (_yz * z + _yw)) + z * (_zz * z + 2 * _zw) + _ww;
        }

        /// <summary>The point of least error, if the planes pin one down well.</summary>
        public readonly bool TryMinimum(out Vector3 p)
        {
            p = default;
            // The error is least where its gradient vanishes, which is a symmetric 3×3 system
            // solved here by cofactors. One plane, or two, leave the determinant at zero and no
            // single answer.
            var c00 = _yy * _zz - _yz * _yz;
            var c01 = _xz * _yz - _xy * _zz;
            var c02 = _xy * _yz - _xz * _yy;
            var det = _xx * c00 + _xy * c01 + _xz * c02;
            var scale = (_xx + _yy + _zz) / 3;
            // The determinant against the cube of the mean eigenvalue: near zero when the planes nearly agree.
            if (!(scale > 0) || !(Math.Abs(det) > 1e-4 * scale * scale * scale)) return false;
            var c11 = _xx * _zz - _xz * _xz;
            var c12 = _xy * _xz - _xx * _yz;
            var c22 = _xx * _yy - _xy * _xy;
            var inverse = 1 / det;
            double bx = -_xw, by = -_yw, bz = -_zw;
            p = new Vector3(
                (float)((c00 * bx + c01 * by + c02 * bz) * inverse),
                (float)((c01 * bx + c11 * by + c12 * bz) * inverse),
                (float)((c02 * bx + c12 * by + c22 * bz) * inverse));
            // Narrowing to float can overflow, so p is meaningful only when this returns true.
            return float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z);
        }
    }
}
