# Chapter 1: The Glint. Kaleya wins a last-minute ticket, gets lost backstage,
# finds a mask that is not hers and meets the people behind it.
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

=== Scene 1
call SaveBlockName "Scene 1"
call CheckBahasa
background bedroom
music reading-theme
show Kaleya center idle
call StartTextCoroutine
Narrator: c1.scene-1.01
Kaleya (talk): c1.scene-1.02
Narrator: c1.scene-1.03
Kaleya (surprised): c1.scene-1.04
# The video's cheering comments go when the radio takes over.
call DestroyParticle @Cheers
choice
  * c1.scene-1.05 -> Scene 1 Call
  * c1.scene-1.06 -> Scene 1 Pinch

=== Scene 1 Call
add CouragePart1 1
Kaleya (talk): c1.scene-1-call.01
Narrator: c1.scene-1-call.02
jump Scene 1 Ticket

=== Scene 1 Pinch
Kaleya (sad): c1.scene-1-pinch.01
Narrator: c1.scene-1-pinch.02
jump Scene 1 Ticket

=== Scene 1 Ticket
anim Kaleya happy loop
cg cg01
if not CG1
  call SetCGDiamondPrice 1
  call ShowCGCanvas
  wait 0.2
end
Narrator: c1.scene-1-ticket.01
cg none
anim Kaleya idle loop
Kaleya (happy): c1.scene-1-ticket.02
jump Scene 2

=== Scene 2
call GetVariablePart1
call SaveBlockName "Scene 2"
call CheckBahasa
background school-gate
music reading-theme
show Kaleya left idle
show Fialo right idle
show Dovette center idle
Fialo (talk): c1.scene-2.01
Dovette: c1.scene-2.02
Kaleya (talk): c1.scene-2.03
Fialo: c1.scene-2.04
choice
  * c1.scene-2.05 -> Scene 2 Loud
  * c1.scene-2.06 -> Scene 2 Cool

=== Scene 2 Loud
add CouragePart1 1
Kaleya (happy): c1.scene-2-loud.01
Narrator: c1.scene-2-loud.02
jump Scene 2 Flyer

=== Scene 2 Cool
Kaleya (shy): c1.scene-2-cool.01
Dovette (surprised): c1.scene-2-cool.02
Kaleya (happy): c1.scene-2-cool.03
jump Scene 2 Flyer

=== Scene 2 Flyer
anim Fialo happy
anim Dovette happy
sfx camera
cg cg02
if not CG2
  call SetCGDiamondPrice 2
  call ShowCGCanvas
  wait 0.2
end
Narrator: c1.scene-2-flyer.01
cg none
Fialo (talk): c1.scene-2-flyer.02
Dovette: c1.scene-2-flyer.03
Dovette (happy): c1.scene-2-flyer.04
jump Scene 3

=== Scene 3
call GetVariablePart1
call SaveBlockName "Scene 3"
call CheckBahasa
background classroom
music reading-theme
show Kaleya center idle
Narrator: c1.scene-3.01
Kaleya (talk): c1.scene-3.02
Narrator: c1.scene-3.03
Kaleya (shy): c1.scene-3.04
choice
  * c1.scene-3.05 -> Scene 3 Read
  * c1.scene-3.06 -> Scene 3 Hide

=== Scene 3 Read
add CouragePart1 1
Kaleya (talk): c1.scene-3-read.01
Narrator: c1.scene-3-read.02
jump Scene 3 Bell

=== Scene 3 Hide
Narrator: c1.scene-3-hide.01
Kaleya (shy): c1.scene-3-hide.02
jump Scene 3 Bell

=== Scene 3 Bell
sfx notification
Narrator: c1.scene-3-bell.01
Kaleya (happy): c1.scene-3-bell.02
jump Scene 4

=== Scene 4
call GetVariablePart1
call SaveBlockName "Scene 4"
call CheckBahasa
background harbour-hall
music reading-theme
ambience crowd
show Kaleya left idle
show Fialo center idle
show Dovette right idle
Narrator: c1.scene-4.01
Dovette: c1.scene-4.02
Fialo: c1.scene-4.03
Kaleya (talk): c1.scene-4.04
jump Scene 4 Choice

=== Scene 4 Choice
choice
  * c1.scene-4-choice.01 -> Scene 4 Premium Ask
  * c1.scene-4-choice.02 -> Scene 4 Queue

=== Scene 4 Premium Ask
call SetDiamondPremiumText 10 "Scene 4 Light Stick"
call UseDiamondPremiumChoice
call SetTimeScale 1
jump Scene 4 Choice

=== Scene 4 Light Stick
add CouragePart1 1
show Kaleya left idle
show Fialo center idle
show Dovette right idle
sfx purchase
Narrator: c1.scene-4-light-stick.01
Kaleya (happy): c1.scene-4-light-stick.02
Fialo (happy): c1.scene-4-light-stick.03
jump Scene 5

=== Scene 4 Queue
Kaleya (talk): c1.scene-4-queue.01
Dovette (happy): c1.scene-4-queue.02
Narrator: c1.scene-4-queue.03
Fialo (talk): c1.scene-4-queue.04
jump Scene 5

=== Scene 5
call GetVariablePart1
call SaveBlockName "Scene 5"
call CheckBahasa
background concert-hall
music none
ambience crowd
show Kaleya center idle
Narrator: c1.scene-5.01
cg cg03
if not CG3
  call SetCGDiamondPrice 3
  call ShowCGCanvas
  wait 0.2
end
Kaleya (surprised): c1.scene-5.02
cg none
Narrator: c1.scene-5.03
sfx crowd-cheer
cg cg04
if not CG4
  call SetCGDiamondPrice 4
  call ShowCGCanvas
  wait 0.2
end
Narrator: c1.scene-5.04
cg none
Kaleya (happy): c1.scene-5.05
choice
  * c1.scene-5.06 -> Scene 5 Sing
  * c1.scene-5.07 -> Scene 5 Film

=== Scene 5 Sing
add CouragePart1 1
Kaleya (happy): c1.scene-5-sing.01
Narrator: c1.scene-5-sing.02
jump Scene 5 Break

=== Scene 5 Film
Narrator: c1.scene-5-film.01
Kaleya (shy): c1.scene-5-film.02
jump Scene 5 Break

=== Scene 5 Break
Narrator: c1.scene-5-break.01
Kaleya (talk): c1.scene-5-break.02
jump Scene 6

=== Scene 6
call GetVariablePart1
call SaveBlockName "Scene 6"
call CheckBahasa
background backstage
music reading-theme
ambience none
show Kaleya center idle
Narrator: c1.scene-6.01
Kaleya (sad): c1.scene-6.02
Narrator: c1.scene-6.03
jump Scene 6 Choice

=== Scene 6 Choice
choice
  * c1.scene-6-choice.01 -> Scene 6 Ticket Ask
  * c1.scene-6-choice.02 -> Scene 6 Around

=== Scene 6 Ticket Ask
call SetBlockTicketName "Scene 6 Through"
call OpenTicketPanel
jump Scene 6 Choice

=== Scene 6 Through
call ClosedTicketPanel
call SetInteractableCutTicket true
show Kaleya center idle
add CouragePart1 1
Narrator: c1.scene-6-through.01
Kaleya (surprised): c1.scene-6-through.02
jump Scene 6 Mask

=== Scene 6 Around
Narrator: c1.scene-6-around.01
Kaleya (sad): c1.scene-6-around.02
jump Scene 6 Mask

=== Scene 6 Mask
Narrator: c1.scene-6-mask.01
cg cg05
if not CG5
  call SetCGDiamondPrice 5
  call ShowCGCanvas
  wait 0.2
end
Kaleya (surprised): c1.scene-6-mask.02
cg none
Kaleya (talk): c1.scene-6-mask.03
jump Scene 7

=== Scene 7
call GetVariablePart1
call SaveBlockName "Scene 7"
call CheckBahasa
background backstage
music reading-theme
show Kaleya left idle
Narrator: c1.scene-7.01
show Quenric right surprised
sfx click
cg cg06
if not CG6
  call SetCGDiamondPrice 6
  call ShowCGCanvas
  wait 0.2
end
Narrator: c1.scene-7.02
cg none
Quenric (shy): c1.scene-7.03
Kaleya (shy): c1.scene-7.04
Narrator: c1.scene-7.05
Quenric (talk): c1.scene-7.06
Kaleya (happy): c1.scene-7.07
Quenric (shy): c1.scene-7.08
choice
  * c1.scene-7.09 -> Scene 7 Name
  * c1.scene-7.10 -> Scene 7 Sorry

=== Scene 7 Name
add CouragePart1 1
Quenric (surprised): c1.scene-7-name.01
Kaleya (happy): c1.scene-7-name.02
jump Scene 7 Gone

=== Scene 7 Sorry
Kaleya (shy): c1.scene-7-sorry.01
Quenric (shy): c1.scene-7-sorry.02
jump Scene 7 Gone

=== Scene 7 Gone
hide Quenric
Narrator: c1.scene-7-gone.01
jump Scene 8

=== Scene 8
call GetVariablePart1
call SaveBlockName "Scene 8"
call CheckBahasa
background loading-dock
music reading-theme
show Kaleya left idle
show Jomaro right idle
Narrator: c1.scene-8.01
cg cg07
if not CG7
  call SetCGDiamondPrice 7
  call ShowCGCanvas
  wait 0.2
end
Jomaro (happy): c1.scene-8.02
cg none
Kaleya (talk): c1.scene-8.03
Jomaro (talk): c1.scene-8.04
Kaleya (surprised): c1.scene-8.05
Jomaro (happy): c1.scene-8.06
jump Scene 8 Choice

=== Scene 8 Choice
choice
  * c1.scene-8-choice.01 -> Scene 8 Premium Ask
  * c1.scene-8-choice.02 -> Scene 8 Way

=== Scene 8 Premium Ask
call SetDiamondPremiumText 15 "Scene 8 Spin"
call UseDiamondPremiumChoice
call SetTimeScale 1
jump Scene 8 Choice

=== Scene 8 Spin
add CouragePart1 1
show Kaleya left idle
show Jomaro right happy
sfx purchase
Jomaro (talk): c1.scene-8-spin.01
Narrator: c1.scene-8-spin.02
Jomaro (happy): c1.scene-8-spin.03
Kaleya (happy): c1.scene-8-spin.04
jump Scene 9

=== Scene 8 Way
Jomaro (talk): c1.scene-8-way.01
Kaleya (surprised): c1.scene-8-way.02
Jomaro (happy): c1.scene-8-way.03
jump Scene 9

=== Scene 9
call GetVariablePart1
call SaveBlockName "Scene 9"
call CheckBahasa
background backstage
music reading-theme
show Kaleya left idle
Narrator: c1.scene-9.01
sfx door
show Perinda right idle
cg cg08
if not CG8
  call SetCGDiamondPrice 8
  call ShowCGCanvas
  wait 0.2
end
Perinda (surprised): c1.scene-9.02
cg none
Kaleya (surprised): c1.scene-9.03
Perinda (talk): c1.scene-9.04
choice
  * c1.scene-9.05 -> Scene 9 Truth
  * c1.scene-9.06 -> Scene 9 Excuse

=== Scene 9 Truth
add CouragePart1 1
Kaleya (talk): c1.scene-9-truth.01
Perinda: c1.scene-9-truth.02
Narrator: c1.scene-9-truth.03
jump Scene 9 Tibald

=== Scene 9 Excuse
Kaleya (shy): c1.scene-9-excuse.01
Perinda: c1.scene-9-excuse.02
jump Scene 9 Tibald

=== Scene 9 Tibald
show Tibald center idle
Tibald (talk): c1.scene-9-tibald.01
Kaleya (surprised): c1.scene-9-tibald.02
Tibald: c1.scene-9-tibald.03
Perinda: c1.scene-9-tibald.04
hide Perinda
jump Scene 10

=== Scene 10
call GetVariablePart1
call SaveBlockName "Scene 10"
call CheckBahasa
background concert-hall
music reading-theme
ambience crowd
show Kaleya left idle
show Tibald right idle
Narrator: c1.scene-10.01
cg cg09
if not CG9
  call SetCGDiamondPrice 9
  call ShowCGCanvas
  wait 0.2
end
Tibald (talk): c1.scene-10.02
cg none
Kaleya (surprised): c1.scene-10.03
Tibald: c1.scene-10.04
sfx click
sfx crowd-cheer
Narrator: c1.scene-10.05
Kaleya (happy): c1.scene-10.06
Tibald: c1.scene-10.07
Kaleya (shy): c1.scene-10.08
Tibald: c1.scene-10.09
Tibald (happy): c1.scene-10.10
Narrator: c1.scene-10.11
jump Scene 11

=== Scene 11
call GetVariablePart1
call SaveBlockName "Scene 11"
call CheckBahasa
background night-market
music reading-theme
ambience crowd
show Kaleya center idle
show Fialo left idle
show Dovette right idle
Fialo (talk): c1.scene-11.01
Kaleya (shy): c1.scene-11.02
cg cg10
if not CG10
  call SetCGDiamondPrice 10
  call ShowCGCanvas
  wait 0.2
end
Narrator: c1.scene-11.03
cg none
Dovette (talk): c1.scene-11.04
Fialo (happy): c1.scene-11.05
call UnlockDressUp
call SetUnlockDressUp
sfx notification
Narrator: c1.scene-11.06
choice
  * c1.scene-11.07 -> Scene 11 Secret
  * c1.scene-11.08 -> Scene 11 Hint

=== Scene 11 Secret
Kaleya (talk): c1.scene-11-secret.01
Dovette: c1.scene-11-secret.02
Fialo: c1.scene-11-secret.03
jump Scene 12

=== Scene 11 Hint
Kaleya (shy): c1.scene-11-hint.01
Fialo (surprised): c1.scene-11-hint.02
Kaleya (happy): c1.scene-11-hint.03
jump Scene 12

=== Scene 12
call GetVariablePart1
call SaveBlockName "Scene 12"
call CheckBahasa
background rooftop-night
music reading
ambience none
show Kaleya center idle
Narrator: c1.scene-12.01
cg cg11
if not CG11
  call SetCGDiamondPrice 11
  call ShowCGCanvas
  wait 0.2
end
Narrator: c1.scene-12.02
cg none
Kaleya (talk): c1.scene-12.03
sfx phone-buzz
Narrator: c1.scene-12.04
Kaleya (surprised): c1.scene-12.05
choice
  * c1.scene-12.06 -> Scene 12 Reply
  * c1.scene-12.07 -> Scene 12 Sleep

=== Scene 12 Reply
add CouragePart1 1
Kaleya (talk): c1.scene-12-reply.01
Narrator: c1.scene-12-reply.02
jump Scene 13

=== Scene 12 Sleep
Kaleya (sad): c1.scene-12-sleep.01
Narrator: c1.scene-12-sleep.02
jump Scene 13

=== Scene 13
call GetVariablePart1
call SaveBlockName "Scene 13"
call CheckBahasa
background harbour-hall
music reading-theme
show Kaleya left idle
show Perinda right idle
Narrator: c1.scene-13.01
Kaleya (talk): c1.scene-13.02
Perinda: c1.scene-13.03
Kaleya (shy): c1.scene-13.04
Perinda: c1.scene-13.05
Kaleya (talk): c1.scene-13.06
Perinda: c1.scene-13.07
call GetVariablePart1
if CouragePart1 >= 5
  jump Scene 13 Bright
else
  jump Scene 13 Soft
end

=== Scene 13 Bright
Kaleya (talk): c1.scene-13-bright.01
Perinda (happy): c1.scene-13-bright.02
Kaleya (happy): c1.scene-13-bright.03
jump Scene 13 End

=== Scene 13 Soft
show Tibald center idle
Tibald: c1.scene-13-soft.01
Perinda: c1.scene-13-soft.02
Kaleya (surprised): c1.scene-13-soft.03
jump Scene 13 End

=== Scene 13 End
hide Tibald
show Quenric center shy
Narrator: c1.scene-13-end.01
Quenric (shy): c1.scene-13-end.02
Kaleya (shy): c1.scene-13-end.03
call UnlockSpecialCostum1
call UnlockPart2 true
call GetVariablePart1
call CheckifPartFinish 1
sfx notification
Narrator: c1.scene-13-end.04
call LoadScene "Main Menu"
