using System.Numerics;
using Dorozad.Content;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Npc;
using Dorozad.Players;

namespace Dorozad.Match;

/// <summary>
/// The level's characters: spawns them at the map's spawn points once, re-places them on every load, dresses
/// them with random models, puts the player on a side and activates everyone for the role start-up.
/// </summary>
public sealed class LevelRoster : QnBehaviour
{
    private const int NumberOfDorozadAvatars = 2;

    private readonly List<Npc.Dorozad> _dorozadList = new();
    private readonly List<Survivor> _survivorList = new();
    private readonly List<Survivor> _aliveSurvivorList = new();
    private readonly List<DorozadConfigInfor> _chosenDorozadModel = new();
    private readonly List<string> _survivorIcons = new();
    private readonly List<Pet> _petList = new();
    private Player? _player;

    public ListView<Npc.Dorozad> Dorozads => new(_dorozadList);
    public ListView<Survivor> Survivors => new(_survivorList);

    /// <summary>The NPC survivors still in play (neither killed nor escaped), for the exit orders.</summary>
    public ListView<Survivor> AliveSurvivors => new(_aliveSurvivorList);

    public IReadOnlyList<DorozadConfigInfor> ChosenDorozadModels => _chosenDorozadModel;

    /// <summary>One icon per survivor slot; the player's slot is the last.</summary>
    public IReadOnlyList<string> SurvivorIcons => _survivorIcons;

    public Player? Player => _player;
    public ListView<Pet> Pets => new(_petList);

    /// <summary>The player is on the "Survivor" layer.</summary>
    public bool IsPlayerSurvivor => _player is not null && _player.GameObject.Layer == LayerMask.Survivor;

    public bool AllSurvivorsDown => _survivorList.TrueForAll(s => !s.IsAlive);
    public bool AllDorozadsDown => _dorozadList.TrueForAll(d => !d.IsAlive);

    public int AliveSurvivorCount =>
        _survivorList.Count(s => s.IsAlive && s.GameObject.ActiveInHierarchy) + (_player is { IsAlive: true } && IsPlayerSurvivor ? 1 : 0);

    public int AliveDorozadCount =>
        _dorozadList.Count(d => d.IsAlive && d.GameObject.ActiveInHierarchy) + (_player is { IsAlive: true } && !IsPlayerSurvivor ? 1 : 0);

    /// <summary>The roster slot of an NPC survivor; the player's slot is <see cref="PlayerSlot"/>.</summary>
    public int SlotOf(Survivor survivor) => _survivorList.IndexOf(survivor);
    public int PlayerSlot => _survivorList.Count - 1;

    /// <summary>Spawns (the first time) or re-places (later) everyone for <paramref name="level"/>, then dresses them.</summary>
    public void Load(Level level, LevelLayout layout, Transform playerSpawn, bool tutorial)
    {
        SpawnOrPlaceSurvivors(layout);
        SpawnOrPlaceDorozads(layout);
        SpawnOrPlacePlayer(playerSpawn);
        SpawnOrPlacePets(tutorial);

        foreach (var s in _survivorList) s.SetCurrentLevel(level);
        foreach (var d in _dorozadList) d.SetCurrentLevel(level);
        _player?.SetCurrentLevel(level);

        ChooseDorozadModels();
        Dress(tutorial);
    }

    /// <summary>Takes everyone out of play (the level is being put away).</summary>
    public void Deactivate()
    {
        foreach (var s in _survivorList) s.GameObject.SetActive(false);
        foreach (var d in _dorozadList) d.GameObject.SetActive(false);
        _player?.GameObject.SetActive(false);
        foreach (var p in _petList) p.GameObject.SetActive(false);
    }

    /// <summary>A survivor left play, killed or through the exit.</summary>
    public void RemoveFromPlay(Survivor survivor) => _aliveSurvivorList.Remove(survivor);

    private void SpawnOrPlaceSurvivors(LevelLayout layout)
    {
        var spawns = layout.SurvivorSpawns;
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
        for (int i = 0; i < _survivorList.Count && i < spawns.Count; i++) Replace(_survivorList[i].GameObject, spawns[i]);
    }

    private void SpawnOrPlaceDorozads(LevelLayout layout)
    {
        var spawns = layout.DorozadSpawns;
        if (_dorozadList.Count == 0)
        {
            foreach (var point in spawns)
            {
                var obj = CharacterTemplates.Spawn(CharacterTemplates.Dorozad, point.Position, Quaternion.Identity, Transform);
                _dorozadList.Add(obj.GetComponent<Npc.Dorozad>()!);
            }
            var routes = layout.DorozadWayPoints;
            if (routes is not null)
                for (int i = 0; i < routes.ChildCount && i < _dorozadList.Count; i++)
                    if (routes.GetChild(i).ChildCount > 0) _dorozadList[i].InitWayPoints(routes.GetChild(i));
            return;
        }
        for (int i = 0; i < _dorozadList.Count && i < spawns.Count; i++) Replace(_dorozadList[i].GameObject, spawns[i]);
    }

    private void SpawnOrPlacePlayer(Transform spawn)
    {
        if (_player is null)
        {
            var obj = CharacterTemplates.Spawn(CharacterTemplates.Player, spawn.Position, spawn.Rotation, Transform);
            _player = obj.GetComponent<Player>()!;
            _player.TurnOnCamera(false);
            return;
        }
        Replace(_player.GameObject, spawn);
    }

    /// <summary>After the tutorial every NPC gets a pet; the player's pet always comes last.</summary>
    private void SpawnOrPlacePets(bool tutorial)
    {
        if (_petList.Count == 0)
        {
            if (!tutorial)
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

    private static void Replace(GameObject obj, Transform point)
    {
        obj.Transform.SetPositionAndRotation(point.Position, point.Rotation);
        obj.SetActive(false);
    }

    /// <summary>
    /// Picks the nextbot characters of this match without repeats. The choice never asks for more
    /// characters than are configured, so a short list cannot stall the loop.
    /// </summary>
    private void ChooseDorozadModels()
    {
        var pool = new List<DorozadConfigInfor>(Cfg.gameCfg.dorozadModelConfig.dorozadModelInfors);
        _chosenDorozadModel.Clear();
        int count = Math.Min(NumberOfDorozadAvatars, pool.Count);
        for (int i = 0; i < count; i++)
        {
            int k = Runtime.Random.Range(0, pool.Count);
            _chosenDorozadModel.Add(pool[k]);
            pool.RemoveAt(k);
        }
    }

    private void Dress(bool tutorial)
    {
        // One icon per survivor slot: rebuilt on every load instead of growing with each re-enable.
        _survivorIcons.Clear();
        var skins = Cfg.gameCfg.survivorModelConfig;
        foreach (var d in _dorozadList)
            if (_chosenDorozadModel.Count > 0) CharacterDressing.DressDorozad(d, _chosenDorozadModel[Runtime.Random.Range(0, _chosenDorozadModel.Count)]);

        foreach (var s in _survivorList)
        {
            var skin = tutorial ? skins.FindSurvivorModel("Grey_Cat") : skins.survivorModelInfors[Runtime.Random.Range(0, skins.survivorModelInfors.Count)];
            if (skin is null) continue;
            CharacterDressing.DressSurvivor(s, skin);
            _survivorIcons.Add(skin.survivorIcon ?? skin.survivorModelPrefab);
        }

        var pets = Cfg.gameCfg.petModelConfig.petModelInfors;
        for (int i = 0; i < _petList.Count - 1 && pets.Count > 0; i++) _petList[i].InitPet(pets[Runtime.Random.Range(0, pets.Count)]);
    }

    // ---- the player's side, looks and equipment ----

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

    /// <summary>The player's pet wears the equipped pet; without one it stays out of the match.</summary>
    public void SetPetModelForPlayer()
    {
        string equipped = Gm.HasPlayerEquipedAnyPet();
        if (equipped == "None" || _petList.Count == 0) return;
        var info = Gm.GetPetStoreInfor(equipped);
        if (info is not null) _petList[^1].InitPet(info);
    }

    /// <summary>Takes back a weapon given with a role choice that the player went back on.</summary>
    public void ClearPlayerEquipment()
    {
        if (_player is null) return;
        _player.SetEquip(false);
        _player.CameraHolder?.playerArmContainer?.ClearEquipment();
    }

    // ---- the role start-up ----

    /// <summary>Everyone to the spawn points and into play; the player's side is short of one NPC.</summary>
    public void ActivateForMatch(LevelLayout layout, Transform playerSpawn)
    {
        if (_player is not null)
        {
            _player.Transform.SetPositionAndRotation(playerSpawn.Position, playerSpawn.Rotation);
            _player.GameObject.SetActive(true);
            _player.TurnOnCamera(true);
        }
        ActivateAt(_survivorList.Select(s => s.GameObject).ToList(), layout.SurvivorSpawns);
        ActivateAt(_dorozadList.Select(d => d.GameObject).ToList(), layout.DorozadSpawns);
        ActivatePets();

        bool survivor = IsPlayerSurvivor;
        if (_survivorList.Count > 0)
        {
            var last = _survivorList[^1];
            if (survivor) last.GameObject.SetActive(false);
            _aliveSurvivorList.Remove(last);
        }
        if (_dorozadList.Count > 0 && !survivor) _dorozadList[^1].GameObject.SetActive(false);
    }

    private void ActivatePets()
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

    private static void ActivateAt(List<GameObject> objects, IReadOnlyList<Transform> spawns)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            if (i < spawns.Count) objects[i].Transform.SetPositionAndRotation(spawns[i].Position, spawns[i].Rotation);
            objects[i].SetActive(true);
        }
    }

    /// <summary>The NPCs in play on both sides.</summary>
    public IEnumerable<Character> NpcsInPlay()
    {
        foreach (var d in _dorozadList) if (d.GameObject.ActiveInHierarchy && d.IsAlive) yield return d;
        foreach (var s in _survivorList) if (s.GameObject.ActiveInHierarchy && s.IsAlive) yield return s;
    }

    /// <summary>Available (true) or held (false): NPCs, the nextbots' sounds for a survivor player, the player.</summary>
    public void SetAvailable(bool available)
    {
        foreach (var s in _survivorList) s.SetAvailable(available);
        foreach (var d in _dorozadList) d.SetAvailable(available);
        if (IsPlayerSurvivor)
            foreach (var d in _dorozadList) if (d.IsAlive) d.BehaviourController?.SetEnabledSound(available);
        _player?.SetAvailable(available);
    }
}
