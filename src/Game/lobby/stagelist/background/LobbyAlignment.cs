/*
 * Waits frame by frame in SetLobbyPosition until SetStandardTF has supplied a reference, then
 * applies the shift once, leaving y and z alone.
 */
using System.Collections;
using Mirevel.Engine;

namespace Mirevel.Game.Lobby.StageList;

/// <summary>Centres its object on a reference: its own x becomes the reference's, mirrored.</summary>
public sealed class LobbyAlignment : Behaviour
{
    public LobbySceneRoot? _LobbyScene;
    public SceneObject? _StandardTF;

    public void SetStandardTF(SceneObject standard) => _StandardTF = standard;

    public void StartAlignment()
    {
    }

    public IEnumerator SetLobbyPosition()
    {
        _LobbyScene = LobbySceneRoot.Current;
        while (_StandardTF is null)
        {
            yield return Wait.Frame;
        }
        SceneObject.LocalPosition = SceneObject.LocalPosition with { X = -_StandardTF.LocalPosition.X };
        // Dropping the reference makes a later run wait for a new SetStandardTF call.
        _StandardTF = null;
        yield return Wait.Frame;
    }
}
