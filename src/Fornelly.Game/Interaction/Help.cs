using System.Numerics;
using Fornelly.Engine.Core;

namespace Fornelly.Interaction;

/// <summary>The tutorial hand: points, blinks or swings back and forth until the station stops it.</summary>
public sealed class Help : Component
{
    public SceneObject? helpHand;
    public Vector3 helpStartPos;
    public Vector3 helpEndPos;
    public bool isLocal;
    public Vector3 position;
    public float t;

    public void ShowHelp(Vector3 startPos, Vector3 endPos, float delay, bool _isLocal) { }
    public void ShowHelp(Vector3 startPos, Vector3 endPos, float delay) => ShowHelp(startPos, endPos, delay, false);
    public void ShowHelp(SceneObject from, SceneObject to, Vector3 fromOffset, Vector3 toOffset) { }
    public void ShowHelp(float delay) { }
    public void ShowBlinkHelp(float delay) { }
    public void ShowBackNForthHelp(Vector3 pos, float delay, float tweenTime) { }
    public void StopHelp() { }
}
