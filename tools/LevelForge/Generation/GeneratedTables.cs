/*
 * Carries one run's two generated tables from TableGenerator to TableWriter.
 */
namespace LevelForge.Generation;

public sealed record GeneratedTables(int[][] TabDef0, int[][] TabDef1, int Seed, int CandidatesTried);
