namespace Cinderpath.Server;

/// <summary>Counts how often the home screen's cat is petted, for the tasks that ask for it.</summary>
internal sealed class CatRules : Rules
{
    protected override void Register() => Accept<ReqOnButtonClickMessage>((player, _) => player.Count(Feat.CatPetted));
}
