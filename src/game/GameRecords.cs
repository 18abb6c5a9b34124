using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;

namespace Vavuzova;

/// <summary>Every JSON record that the game reads or writes, with the records they hold.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, IgnoreReadOnlyProperties = true)]
[JsonSerializable(typeof(BalanceEvaluation.Match))]
[JsonSerializable(typeof(AdversarialArena.ObserverDecision))]
[JsonSerializable(typeof(SmokerDemonstrations.Decision))]
[JsonSerializable(typeof(RuntimeVerification.Report))]
[JsonSerializable(typeof(DemoFeedbackReport.DeviceSummary))]
[JsonSerializable(typeof(DemoFeedbackReport.History))]
[JsonSerializable(typeof(DemoFeedbackReport.BrowserDraft))]
[JsonSerializable(typeof(DemoMatchSummary))]
[JsonSerializable(typeof(PrototypeGame.TrainedSmokerSettings))]
[JsonSerializable(typeof(BalanceProfile.Parameters))]
[JsonSerializable(typeof(BalanceDiagnostics.DashResponse))]
[JsonSerializable(typeof(ObserverTacticalDiagnostics))]
internal sealed partial class GameRecords : JsonSerializerContext
{
    /// <summary>Before any code of the game runs, so that no record of it is ever asked for too early.</summary>
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The game's records must be known before any is read.")]
    internal static void Include() => Json.Include(Default);
}
