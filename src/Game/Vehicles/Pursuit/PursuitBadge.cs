using Interceptor.Engine;

namespace Interceptor.Game.Vehicles.Pursuit;

/// <summary>
/// What the marker above a pursued bike tells apart without colour: the bike's number under the marker, and a
/// square face instead of the round skull once the bike is caught. The HUD's caught counter uses the same numbers
/// and shapes.
/// </summary>
public sealed class PursuitBadge : Component
{
    /// <summary>The marker's face; its mesh becomes <see cref="CaughtFace"/> at the catch.</summary>
    public MeshRenderer? Face;

    public Mesh? CaughtFace;

    /// <summary>Digits[n − 1] shows the number n; all of them start hidden.</summary>
    public List<SceneObject> Digits = [];

    /// <summary>The bike's number in this chase, from 1; 0 until the chase numbers it.</summary>
    public int Number { get; private set; }

    public bool Caught { get; private set; }

    public void Show(int number)
    {
        Number = number;
        for (var i = 0; i < Digits.Count; i++)
        {
            Digits[i].SetActive(i == number - 1);
        }
    }

    public void MarkCaught()
    {
        Caught = true;
        if (Face != null && CaughtFace != null)
        {
            Face.Mesh = CaughtFace;
        }
    }
}
