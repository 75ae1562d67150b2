using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Npc;
using Dorozad.Players;
using Dorozad.Screens.Match;

namespace Dorozad.Match;

// Spawning, re-placing and activating the roster, the player's role and the role start-up.
public sealed partial class Level
{
    private void SpawnOrPlaceSurvivors()
    {
        var spawns = _levelCharacterPosition.SurvivorSpawns;
        if (_survivorList.Count == 0)
        {
            foreach (var point in spawns)
            {
                var obj = CharacterTemplates.Spawn(CharacterTemplates.Survivor, point.Position, Quaternion.Identity, Transform);
                var s = obj.GetComponent<Survivor>()!;
                _survivorList.Add(s);
                _aliveSurvivorList.Add(s);
            }
            return;
        }
        for (int i = 0; i < _survivorList.Count && i < spawns.Count; i++) Replace(_survivorList[i].GameObject, spawns[i], deactivate: true);
    }

    private void SpawnOrPlaceDorozads()
    {
        var spawns = _levelCharacterPosition.DorozadSpawns;
        if (_dorozadList.Count == 0)
        {
            foreach (var point in spawns)
            {
                var obj = CharacterTemplates.Spawn(CharacterTemplates.Dorozad, point.Position, Quaternion.Identity, Transform);
                _dorozadList.Add(obj.GetComponent<Npc.Dorozad>()!);
            }
            var routes = _levelCharacterPosition.DorozadWayPoints;
            if (routes is not null)
                for (int i = 0; i < routes.ChildCount && i < _dorozadList.Count; i++)
                    if (routes.GetChild(i).ChildCount > 0) _dorozadList[i].InitWayPoints(routes.GetChild(i));
            return;
        }
        for (int i = 0; i < _dorozadList.Count && i < spawns.Count; i++) Replace(_dorozadList[i].GameObject, spawns[i], deactivate: true);
    }

    private void SpawnOrPlacePlayer()
    {
        var spawn = _playerPosition ?? Transform;
        if (_player is null)
        {
            var obj = CharacterTemplates.Spawn(CharacterTemplates.Player, spawn.Position, spawn.Rotation, Transform);
            _player = obj.GetComponent<Player>()!;
            _player.TurnOnCamera(false);
            return;
        }
        Replace(_player.GameObject, spawn, deactivate: true);
    }

    /// <summary>After the tutorial every NPC gets a pet; the player's pet always comes last.</summary>
    private void SpawnOrPlacePets()
    {
        if (_petList.Count == 0)
        {
            if (_levelController?.PlaysRegular ?? Gm.data.user.hasPlayerDoneTutorial)
            {
                foreach (var s in _survivorList) _petList.Add(PetTemplates.Spawn(s, null, Transform));
                foreach (var d in _dorozadList) _petList.Add(PetTemplates.Spawn(d, null, Transform));
            }
            if (_player is not null)
            {
                var own = PetTemplates.Spawn(_player, null, Transform);
                _petList.Add(own);
                own.GameObject.SetActive(false);
            }
            return;
        }
        foreach (var p in _petList) p.GameObject.SetActive(false);
    }

    /// <summary>The player's pet wears the equipped pet; without one it stays out of the match.</summary>
    public void SetPetModelForPlayer()
    {
        string equipped = Gm.HasPlayerEquipedAnyPet();
        if (equipped == "None" || _petList.Count == 0) return;
        var info = Gm.GetPetStoreInfor(equipped);
        if (info is not null) _petList[^1].InitPet(info);
    }

    private void SetActivePetsList()
    {
        bool playerHasPet = Gm.HasPlayerEquipedAnyPet() != "None";
        for (int i = 0; i < _petList.Count; i++)
        {
            var pet = _petList[i];
            bool isPlayers = i == _petList.Count - 1 && pet.owner == _player;
            if (isPlayers && !playerHasPet) continue;
            if (pet.owner is { } owner) pet.Transform.Position = owner.CurrentPosition - owner.Transform.Forward;
            pet.GameObject.SetActive(true);
        }
    }

    private int _playScreenShownFrame = -1;

    private static void Replace(GameObject obj, Transform point, bool deactivate)
    {
        obj.Transform.SetPositionAndRotation(point.Position, point.Rotation);
        if (deactivate) obj.SetActive(false);
    }

    // ---- role choice ----

    /// <summary>Puts the player on the survivor or the nextbot side, with that side's sight height.</summary>
    public void MakePlayerSurvivor(bool survivor)
    {
        if (_player is null) return;
        _player.GameObject.Layer = survivor ? LayerMask.Survivor : LayerMask.Dorozad;
        _player.SetPlayerSightHeight(survivor ? 2.0f : 2.4f);
    }

    public void SetSurvivorModelPlayer(string skinName)
    {
        if (_player is null) return;
        var skin = Cfg.gameCfg.survivorModelConfig.FindSurvivorModel(skinName);
        if (skin is null) return;
        CharacterDressing.DressPlayerAsSurvivor(_player, skin);
        var icon = skin.survivorIcon ?? skin.survivorModelPrefab;
        if (_survivorIcons.Count > 0) _survivorIcons[^1] = icon; else _survivorIcons.Add(icon);
    }

    public void SetDorozadModelPlayer(string dorozadName)
    {
        if (_player is null) return;
        var model = Cfg.gameCfg.dorozadModelConfig.FindDorozadModel(dorozadName);
        if (model is not null) CharacterDressing.DressPlayerAsDorozad(_player, model);
    }

    /// <summary>Gives the player an equipment: with a role choice, or bought during the match.</summary>
    public void GetEquipmentForPlayer(EquipmentType type) => _player?.GetEquipment(type);

    public bool IsPlayerEquiped() => _player?.IsEquiped ?? false;

    /// <summary>Takes back a weapon given with a role choice that the player went back on.</summary>
    public void ClearPlayerEquipment()
    {
        if (_player is null) return;
        _player.SetEquip(false);
        _player.CameraHolder?.playerArmContainer?.ClearEquipment();
    }

    /// <summary>The role start-up: match time by role, everyone to the spawn points, the player's side short of one NPC.</summary>
    public void InitializeVariable()
    {
        Notified = false;
        _levelTimer = IsPlayerSurvivor() ? _levelDurationIfPlayerIsSurvivor : _levelDurationIfPlayerIsDorozad;
        _halfTime = _levelTimer * 0.5f;
        _variant?.Camera.GameObject.SetActive(false);

        SetActivePlayer();
        SetActiveList(_survivorList.Select(s => s.GameObject).ToList(), _levelCharacterPosition.SurvivorSpawns);
        SetActiveList(_dorozadList.Select(d => d.GameObject).ToList(), _levelCharacterPosition.DorozadSpawns);
        SetActivePetsList();

        bool survivor = IsPlayerSurvivor();
        if (_survivorList.Count > 0)
        {
            var last = _survivorList[^1];
            if (survivor) last.GameObject.SetActive(false);
            _aliveSurvivorList.Remove(last);
        }
        if (_dorozadList.Count > 0 && !survivor) _dorozadList[^1].GameObject.SetActive(false);

        if (_levelObjective is not null)
        {
            _levelObjective.SetActive(survivor);
            ExitHint.Set(_levelObjective, false);
        }
    }

    private void SetActivePlayer()
    {
        if (_player is null) return;
        var spawn = _playerPosition ?? Transform;
        _player.Transform.SetPositionAndRotation(spawn.Position, spawn.Rotation);
        _player.GameObject.SetActive(true);
        _player.TurnOnCamera(true);
    }

    private static void SetActiveList(List<GameObject> objects, IReadOnlyList<Transform> spawns)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            if (i < spawns.Count) objects[i].Transform.SetPositionAndRotation(spawns[i].Position, spawns[i].Rotation);
            objects[i].SetActive(true);
        }
    }

    /// <summary>
    /// Called when the camera has arrived at the player: the first time per load the play screen starts the
    /// level; the player's body is hidden and its first-person arms shown.
    /// </summary>
    public void EnablePlayScreen()
    {
        // Several listeners may report the same arrival of the camera; the screen is shown once for it.
        if (_playScreenShownFrame == Runtime.Clock.FrameCount) return;
        _playScreenShownFrame = Runtime.Clock.FrameCount;
        bool first = !_levelHadStarted;
        PlayScreen.Show(first);
        _levelHadStarted = true;
        var model = _player?.PlayerModelController;
        model?.TurnDorozadModel(false);
        model?.TurnSurvivorModel(false);
        model?.TurnArmModel(true);
    }

    /// <summary>Releases the player at the start of the countdown: a survivor at once, a nextbot after 3 seconds.</summary>
    public void MakePlayerWaiting()
    {
        if (_player is null) return;
        if (IsPlayerSurvivor()) _player.SetWaiting(false);
        else Invoke(() => _player?.SetWaiting(false), 3f);
    }
}
