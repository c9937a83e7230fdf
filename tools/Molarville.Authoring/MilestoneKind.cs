namespace Molarville.Authoring;

/// <summary>What the greedy player did that changes the clinic's economy.</summary>
public enum MilestoneKind { RoomBought, DoctorHired, ClinicOpened }
