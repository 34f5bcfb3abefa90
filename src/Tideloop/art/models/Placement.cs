/*
 * Builds the matrices that set a part into its model. System.Numerics applies the leftmost factor
 * first, so a further transform, such as the oyster lid's turn or a palm's placement, must be
 * multiplied on the right.
 */
using System.Numerics;
using Tideloop.Platform.Runtime;

namespace Tideloop.Art.Models;

/// <summary>Placement matrices for model parts: scale, then Euler rotation (degrees), then position.</summary>
public static class Placement
{
    public static Matrix4x4 At(Vector3 position) => Matrix4x4.CreateTranslation(position);

    public static Matrix4x4 At(Vector3 position, Vector3 eulerDegrees) =>
        Matrix4x4.CreateFromQuaternion(Rotations.Euler(eulerDegrees)) * Matrix4x4.CreateTranslation(position);

    public static Matrix4x4 At(Vector3 position, Vector3 eulerDegrees, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Rotations.Euler(eulerDegrees)) * Matrix4x4.CreateTranslation(position);
}
