# Chapter 1 (a short test chapter: every command and every entry point once).
graph chapter1

var int CouragePart1 = 0
var bool CG1 = false
var bool CG2 = false
var bool CG3 = false
var bool CG4 = false
var bool CG5 = false
var bool CG6 = false
var bool CG7 = false
var bool CG8 = false
var bool CG9 = false
var bool CG10 = false
var bool CG11 = false
var string Mood = "calm"

=== Scene 1
call SaveBlockName "Scene 1"
call CheckBahasa
call ClearNarrativeLog
call CheckifPartFinish 0
background bedroom
music reading-theme
show Kaleya left idle
show Fialo right idle
call ShowCharacterColor @Kaleya
Kaleya: c1.s1.hello
Fialo (happy): c1.s1.reply
Narrator: c1.s1.radio
Kaleya (surprised): c1.s1.win
choice
  * c1.s1.go -> Brave
  * c1.s1.stay -> Shy
  * [if CouragePart1 >= 3] c1.s1.bold -> Bold
  * c1.s1.ticket -> Ticket Door

=== Brave
add CouragePart1 1
set Mood = "bright"
call GetVariablePart1
anim Kaleya happy
Kaleya: c1.brave.1
jump Hall

=== Shy
Kaleya (shy): c1.shy.1
jump Hall

=== Bold
add CouragePart1 2
Kaleya (happy): c1.bold.1
jump Hall

=== Ticket Door
call SetBlockTicketName "Backstage"
call SetInteractableCutTicket true
call OpenTicketPanel
Narrator: c1.door.1
choice
  * c1.door.usual -> Hall

=== Backstage
call ClosedTicketPanel
call SaveBlockName "Backstage"
background backstage
call SetAnimationKaleya @Kaleya "surprised" false 1.0
Kaleya: c1.back.1
jump Hall

=== Hall
call SaveBlockName "Hall"
background harbour-hall
hide Fialo
move Kaleya center
call FadeCharacterColor @Kaleya
call ShowCharacterColor @Kaleya
call SetKaleyaSkeletonAnim true
sfx crowd-cheer
call StartTextCoroutine
wait 1.5
call CallParticle @GlitterParticle @ParticlePosition
Narrator: c1.hall.1
call DestroyParticle @ParticlePosition
if CG1 == false and Mood != "gone"
  cg cg01
  Narrator: c1.hall.cg
  cg none
else
  Narrator: c1.hall.kept
end
call HideUI true
wait 0.5
call HideUI false
call AnalyticsEvent "Chapter1TestFinished"
call SetTimeScale 1
anim Kaleya happy loop
Kaleya: c1.end.1
call CheckifPartFinish 1
call StopBGM
music none
call LoadScene "Main Menu"
